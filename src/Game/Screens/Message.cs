using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The message box: one bilingual text, shown for some seconds or until closed.</summary>
public sealed partial class Message : Behaviour
{
    [Content] private TextWidget? messageText;

    public TextWidget? Text => messageText;
    [Content] private SceneObject? message;

    /// <summary>Shows the text in the language of the moment and closes after <paramref name="seconds"/> seconds.</summary>
    public void OnView(float seconds, string jpn, string eng)
    {
        OnView2(jpn, eng);
        After(seconds, OnClose);
    }

    /// <summary>Shows the text until the box is closed.</summary>
    public void OnView2(string jpn, string eng)
    {
        if (messageText != null) messageText.Text = World.Record().Japanese ? jpn : eng;
        message?.Show();
    }

    public void OnClose()
    {
        Owner.Hide();
        CancelDelayedCalls();
    }
}
