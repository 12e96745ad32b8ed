using System.Globalization;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The root of an advertisement drawn by the desktop SDK (templates under ads/): its close button,
/// its click-through, and the countdown of a rewarded advertisement ("{0}" stands for the seconds left).
/// </summary>
public sealed partial class AdView : Behaviour
{
    [Content] private TextWidget? countdown;
    [Content] private string countdownJpn = "";
    [Content] private string countdownEng = "";
    [Content] private string earnedJpn = "";
    [Content] private string earnedEng = "";

    internal Action? Closing { get; set; }
    internal Action? Clicked { get; set; }

    /// <summary>Seconds left before the reward, and whether it has been earned.</summary>
    internal Func<(int SecondsLeft, bool Earned)>? Progress { get; set; }

    /// <summary>The close button.</summary>
    public void CloseAd() => Closing?.Invoke();

    /// <summary>A tap on the advertisement itself.</summary>
    public void OpenAd() => Clicked?.Invoke();

    protected override void OnGui()
    {
        if (countdown == null || Progress == null) return;
        var (left, earned) = Progress();
        var ja = AdWords.IsJapanese(World);
        countdown.Text = earned
            ? (ja ? earnedJpn : earnedEng)
            : (ja ? countdownJpn : countdownEng).Replace("{0}", left.ToString(CultureInfo.InvariantCulture));
    }
}
