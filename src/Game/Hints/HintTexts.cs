/*
 * Supplies the words for the hint page and holds no logic of its own. On the first frame after it
 * is shown, HintPage takes the number n of the current hint, activates its page object at n - 1,
 * reads entry n - 1 from both arrays and hands the two strings together to the message box; hint
 * 17 thus comes from index 16. Both arrays are read whatever the language, so they must keep the
 * same length and order as each other, and the order of the scene's lists of index entries and
 * pages. They are built once and can't be altered while the game runs.
 */
using System.Collections.Immutable;
namespace Dasshutsu.Game;

/// <summary>
/// The seventeen hint texts, Japanese and English, index 0 for hint 1. They are shown exactly as
/// written here, the answers of the puzzles included; the page breaks their lines to its width.
/// </summary>
public static class HintTexts
{
    /// <summary>
    /// An entry's position alone decides its hint number; the comment above it has no effect. The
    /// number also names the saved unlock flag, "hi" + n, so inserting or moving entries changes
    /// what an existing save has unlocked: with a new entry put first, a player who had unlocked
    /// hint 5 would read the text that used to be hint 4. HintPage skips the lookup when the number
    /// is 0 or less, but a number past the end would throw, so a further hint needs its text here
    /// before it can be opened. The number 2617 in hint 9 also appears in CloseUp's message for
    /// item 19.
    /// </summary>
    public static readonly ImmutableArray<string> Japanese =
    [
        // hint1
        "テレビ右横の絵左下、ハンコを調べます。迷路になっているので入口から出口の進路を上下左右で覚えます。矢印ボタンを下、左、上、左、下、右、下、左、下の順に押してOKボタンを押します。",
        // hint2
        "時計の右下に３個の部品をセットすると開きます。部品を次の場所から集めてください。大仏様の手・ガラスの壺・テレビの操作盤の中（操作盤の鍵は本箱の缶の中）",
        // hint3
        "本棚の扉の中5冊の本がレバーの位置を示しています。レバーは、移動させたい位置をクリックして（またはドラッグ）本と同じ高さに合わせ、OKボタンを押します。開いたらゴーフルを入手します。左から高さレベル2,1,3,4,2",
        // hint4
        "Ｐはこしょう(Pepper)Ｓはしお(Salt)の形の押しボタンとなります。Ｓの入手方法：置き時計からフォーク入手、テーブル左引き出しにセット、取手を入手、小窓を開けた所からＳを入手。ＳとＰの押し方：テーブルの右引き出しにある数字の順番に、全部で９回押します。押す順番ＰＰＳＰＳＰＳＳＰです。テーブルから出てきた缶を開けてゴーフル（レコードプレイヤーの中からget）を入れ、レコードを入手します。",
        // hint5
        "レコードをプレイヤーにセットし時計の針を入手、置き時計に針をセットすると額が動きます。",
        // hint6
        "箱のマークと＋に着目します。本棚上部の６冊のマークを確認します。どのマークを重ねると箱のマークと同じ様になるのか観察します。ＺとＮと□の本それぞれ手に取ると右上に数字があるので３冊の数字を足した数字が答え1525です。",
        // hint7
        "ボタンの絵と同じものがキッチン棚にあります。食器の積み重ねの数を見ます。1から6まで確認しその順番でボタンを押してＯＫボタンを押します。するとボタン台が外れ、OPENボタンを押すと引き出しが開きます。引き出しを開けた状態のまま、部屋に戻って本棚の方からアイテムが取れる仕掛けになっています押す順番は左、左、右、中、中、右です",
        // hint8
        "アルバムを鍵を使って開けます。写真をよく見てほしいのですが何が写っているかではなく各ページ６枚の写真の中で１枚だけ違うものがあります。写真の位置をボタンにあてはめて、アルバムのページ１～４の順番に「１枚だけ違う所＝フチなし」を押します。押す順番は下左、下右、上中央、上右です。",
        // hint9
        "入手したアイテム「アクアジェリーボール」を使います。これは水を吸収すると膨らむものです。キッチンで入手したバットにこれを入れます。そこに水を入れるとあらふしぎ。答えが見えてきます。「2617」",
        // hint10
        "応接間の棚、南京錠を開けた中の箱のフタを調べます。それぞれの黒いマークは四隅のどれかが欠けています。欠けているところを４つのボタンにあてはめてマーク左から順番に覚えます。ボタンを押す順番は、左上から時計回りにＡＢＣＤとすると、ＢＤＣＤＡＢとなります。",
        // hint11
        "鍵穴のように見える所にアイテムを２個セットします。アイテム１＝テレビの上六角形の箱、アイテム２＝キッチントースター下の引き出しにあります。",
        // hint12
        "箱のマークと×に着目します。本棚上部の６冊のマークを確認します。どのマークを重ねると箱のマークと同じ様になるのか観察します。◯とLとVの本それぞれ手に取ると右上に数字があるので３冊の数字を乗算した数字が答え2250です。",
        // hint13
        "入手した輪を投げて、結果を観察します。額を調べても何も起りません。持ち物はカッターナイフ。１つの輪が台から外れています。台を額に置き換えてカッターナイフの出番です。額の左下の壁を切り取りボタンを押します。",
        // hint14
        "外れた輪以外の輪と同じ所を◯にします。テレビのチャンネル入手",
        // hint15
        "チャンネルをテレビに使ってＯＮにします。画面に揺り椅子が映ります。揺り椅子に座ってテレビ画面を見ます。カウントダウンするとＯＰＥＮと表示されるので椅子からおりてテレビの下の扉を開けます。ジャッキを入手。",
        // hint16
        "ジャッキを本棚の下に使います。ジャッキを上げる道具が必要です。持っていない方は物置部屋の額縁置き場を調べてください。ジャッキアップすると金属の箱を取る事ができます。",
        // hint17
        "金属の箱をＯＰＥＮＥＲに押し込むと開きます。ＥＮＤキーをＧＥＴです！お疲れ様でした～！！",
    ];

    /// <summary>
    /// Each entry repeats the solution of the Japanese entry at the same index, so a changed puzzle
    /// answer has to be edited in both arrays. The wording may differ while the answer agrees: hint
    /// 7 gives the presses as left, left, right, middle, middle, right in Japanese and as AACBBC
    /// here, with A, B and C counted from the left. Hint 4 has the same nine presses in both,
    /// PPSPSPSSP, and hint 10 the same six, BDCDAB, lettered clockwise from the upper left. Hints 6
    /// and 12 both use three book numbers, but 1525 is their sum and 2250 their product.
    /// </summary>
    public static readonly ImmutableArray<string> English =
    [
        // hint1
        "Look at the picture frame on the right side of the TV and look for the red mark at the bottom left of the picture. This is a maze. Check the route from the entrance to the exit. Press the arrow buttons down, left, up, left, down, right, down, left, down in that order, then press the OK button.",
        // hint2
        "Collect the three parts and fit them in the lower right corner of the table clock. Where are the parts? 1. The hand of the Great Buddha 2. Inside the glass jar 3. Inside the TV control panel (the key is inside the can of the bookcase)",
        // hint3
        "Five books at the open door of the bookshelf indicate the position of the lever. Click (or drag) the position you want to move the lever to the same height as the book, and press the OK button.Get the gofuru when you open it.Height levels 2, 1, 3, 4, 2 from the left",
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
    ];
}
