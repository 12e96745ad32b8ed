using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The message box: one bilingual text, shown for some seconds or until closed.</summary>
public sealed class Message : Behaviour
{
    public TextWidget? messageText;
    public SceneObject? message;

    /// <summary>Shows the text in the language of the moment and closes after <paramref name="seconds"/> seconds.</summary>
    public void OnView(float seconds, string jpn, string eng)
    {
        OnView2(jpn, eng);
        Invoke(nameof(OnClose), seconds);
    }

    /// <summary>Shows the text until the box is closed.</summary>
    public void OnView2(string jpn, string eng)
    {
        if (messageText != null) messageText.Text = GameRecord.instance!.jpn ? jpn : eng;
        message?.Show();
    }

    public void OnClose()
    {
        Owner.Hide();
        CancelInvokes();
    }
}
