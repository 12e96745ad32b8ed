namespace Dasshutsu.Game;

/// <summary>
/// The seventeen hint texts, Japanese and English, index 0 for hint 1. They are shown exactly as
/// written here, the answers of the puzzles included; the Japanese carry their own line breaks.
/// </summary>
public static class HintTexts
{
    public static readonly string[] Japanese =
    {
        // hint1
        "テレビ右横の絵左下、ハンコを\n調べます。迷路になっているので\n入口から出口の進路を上下左右で\n覚えます。矢印ボタンを下、左、\n上、左、下、右、下、左、下の順\nに押してOKボタンを押します。",
        // hint2
        "時計の右下に３個の部品をセット\nすると開きます。部品を次の場所\nから集めてください。大仏様の手\n・ガラスの壺・テレビの操作盤の\n中（操作盤の鍵は本箱の缶の中）",
        // hint3
        "本棚の扉の中5冊の本がレバーの\n位置を示しています。レバーは、\n移動させたい位置をタップして（\nまたはスライド）本と同じ高さに\n合わせ、OKボタンを押します。\n開いたらゴーフルを入手します。\n左から高さレベル2,1,3,4,2",
        // hint4
        "Ｐはこしょう(Pepper)Ｓはしお\n(Salt)の形の押しボタンとなりま\nす。Ｓの入手方法：置き時計から\nフォーク入手、テーブル左引き出\nしにセット、取手を入手、小窓を\n開けた所からＳを入手。ＳとＰの押し方：\nテーブルの右引き出しにある数字\nの順番に、全部で９回押します。\n押す順番ＰＰＳＰＳＰＳＳＰです\nテーブルから出てきた缶を開けて\nゴーフル（レコードプレイヤーの\n中からget）を入れ、レコードを\n入手します。",
        // hint5
        "レコードをプレイヤーにセットし\n時計の針を入手、置き時計に針を\nセットすると額が動きます。",
        // hint6
        "箱のマークと＋に着目します。\n本棚上部の６冊のマークを確認\nします。どのマークを重ねると箱\nのマークと同じ様になるのか観察\nします。ＺとＮと□の本それぞれ\n手に取ると右上に数字があるので\n３冊の数字を足した数字が答え\n1525です。",
        // hint7
        "ボタンの絵と同じものがキッチン\n棚にあります。食器の積み重ねの\n数を見ます。1から6まで確認し\nその順番でボタンを押してＯＫボ\nタンを押します。するとボタン台\nが外れ、OPENボタンを押すと引き\n出しが開きます。引き出しを開け\nた状態のまま、部屋に戻って本棚の\n方からアイテムが取れる仕掛けに\nなっています押す順番は\n左、左、右、中、中、右です",
        // hint8
        "アルバムを鍵を使って開けます\n写真をよく見てほしいのですが\n何が写っているかではなく各ペー\nジ６枚の写真の中で１枚だけ違う\nものがあります。写真の位置を\nボタンにあてはめて、アルバムの\nページ１～４の順番に「１枚だけ\n違う所＝フチなし」を押します\n押す順番は下左、下右、上中央、\n上右です。",
        // hint9
        "入手したアイテム「アクアジェリ\nーボール」を使います。これは水\nを吸収すると膨らむものです。キッ\nチンで入手したバットにこれを入\nれます。そこに水を入れるとあら\nふしぎ。答えが見えてきます。\n「2617」",
        // hint10
        "応接間の棚、南京錠をを開けた中\nの箱のフタを調べます。それぞれ\nの黒いマークは四隅のどれかが欠\nけています。欠けているところを\n４つのボタンにあてはめてマーク\n左から順番に覚えます。ボタンを\n押す順番は、左上から時計回りに\nＡＢＣＤとすると、ＢＤＣＤＡＢ\nとなります。",
        // hint11
        "鍵穴のように見える所にアイテム\nを２個セットします。アイテム１\n＝テレビの上六角形の箱、アイテ\nム２＝キッチントースター下の引\nき出しにあります。",
        // hint12
        "箱のマークと×に着目します。\n本棚上部の６冊のマークを確認\nします。どのマークを重ねると箱\nのマークと同じ様になるのか観察\nします。◯とLとVの本それぞれ\n手に取ると右上に数字があるので\n３冊の数字を乗算した数字が答え\n2250です。",
        // hint13
        "入手した輪を投げて、結果を観察\nします。額を調べても何も起りま\nせん。持ち物はカッターナイフ。\n１つの輪が台から外れています。\n台を額に置き換えてカッターナイフ\nの出番です。額の左下の壁を切り\n取りボタンを押します。",
        // hint14
        "外れた輪以外の輪と同じ所を◯に\nします。テレビのチャンネル入手",
        // hint15
        "チャンネルをテレビに使ってＯＮ\nにします。画面に揺り椅子が映り\nます。揺り椅子に座ってテレビ画\n面を見ます。カウントダウンする\nとＯＰＥＮと表示されるので椅子\nからおりてテレビの下の扉を開け\nます。ジャッキを入手。",
        // hint16
        "ジャッキを本棚の下に使います。\nジャッキを上げる道具が必要です\n持っていない方は物置部屋の額縁\n置き場を調べてください。ジャッ\nキアップすると金属の箱を取る事\nができます。",
        // hint17
        "金属の箱をＯＰＥＮＥＲに押し込\nむと開きます。ＥＮＤキーをＧＥ\nＴです！お疲れ様でした～！！",
    };

    public static readonly string[] English =
    {
        // hint1
        "Look at the picture frame on the right side of the TV and look for the red mark at the bottom left of the picture. This is a maze. Check the route from the entrance to the exit. Press the arrow buttons down, left, up, left, down, right, down, left, down in that order, then press the OK button.",
        // hint2
        "Collect the three parts and fit them in the lower right corner of the table clock. Where are the parts? 1. The hand of the Great Buddha 2. Inside the glass jar 3. Inside the TV control panel (the key is inside the can of the bookcase)",
        // hint3
        "Five books at the open door of the bookshelf indicate the position of the lever. Tap (or slide) the position you want to move the lever to the same height as the book, and press the OK button.Get the gofuru when you open it.Height levels 2, 1, 3, 4, 2 from the left",
        // hint4
        "P is a Pepper and S is a Salt-shaped pushbutton.How to get S: Get a fork from the clock, set it in the left drawer of the table, get a handle, get S from the place where you opened the small window.How to press S and P: Press the numbers in the right drawer of the table a total of 9 times.The order of pressing is P P S P S P S S P.Open the can that came out of the table and put in a gofuru(inside the record player) to get the record.",
        // hint5
        "Place the record in the record player. Get the hands of the clock and place it on the clock. Then the picture frame will move.",
        // hint6
        "Focus on the box mark and +. Check the marks of the 6 books on the top of the bookshelf. Observe which mark is overlapped to make it look like the box mark.When you pick up each of the Z, N, and □ books, there is a number in the upper right, so the answer is 1525, which is the sum of the numbers in the three books.",
        // hint7
        "The same picture of the button is on the kitchen shelf. Look at the number of tableware stacks. Check from 1 to 6 and press the buttons in that order, and it's OK. Then the button stand will come off, and when you press the OPEN button, the drawer will open. With the drawer open, you can return to the room and pick up items from the bookshelf. (If the order of pressing the buttons is ABC from the left, it will be AACBBC)",
        // hint8
        "You can open the album with the key. I would like you to take a closer look at the photos, but there is only one difference among the 6 photos on each page, not what you took. Apply the position of the photo to the button and press.Only one photo is different = no border. in the order of pages 1 to 4 of the album. The order of pressing the buttons is bottom left, bottom right, top center, top right.",
        // hint9
        "Use the obtained item Aqua Jelly Ball. It swells when it absorbs water. Put this in the bat you got in the kitchen. If you put water in it, it will be a mystery. I can see the answer. 2617",
        // hint10
        "Examine the lid of the box where you opened the padlock on the living room shelf. Each black mark is missing one of the four corners. Apply the missing parts to the four buttons and remember them in order from the left of the mark. If the button is set to ABCD clockwise from the upper left, it will be BDCDAB.",
        // hint11
        "Set two items in a place that looks like a keyhole. Item 1 = the upper hexagonal box on the TV, item 2 = the drawer under the kitchen toaster.",
        // hint12
        "Focus on the box mark and x. Check the marks of the 6 books on the top of the bookshelf. Observe which mark is overlapped to make it look like the box mark.When you pick up each of the ◯, L, and V books, there is a number in the upper right, so the number obtained by multiplying the numbers in the three books is the answer 2250.",
        // hint13
        "Throw the ring you got and observe the result. Nothing happens when I check the forehead. What to bring is a utility knife. One ring is off the table. It is the turn of the cutter knife to replace the table with the forehead. Cut off the bottom left of the forehead. Press the button that came out.",
        // hint14
        "Mark the same place as the ring other than the ring that came off outside. Get a TV channel.",
        // hint15
        "Use the obtained channel for the TV and turn it on. A rocking chair appears on the screen. Sit in a rocking chair and watch the TV screen. When you count down, OPEN will be displayed, so you can get out of your chair and open the door under the TV. Get a jack.",
        // hint16
        "Install a jack under the bookshelf. I need a tool to jack up. If you don't have one, check out the picture frame storage in the storage room. You can take the metal box by jacking it up.",
        // hint17
        "You can open it by pushing the metal box into the opener. GET the END key! Thank you for your hard work!",
    };
}
