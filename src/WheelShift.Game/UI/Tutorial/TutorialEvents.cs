namespace WheelShift.Game.UI.Tutorial;

/// <summary>The log lines of the tutorial hints, which the window tests wait on.</summary>
public static class TutorialEvents
{
    public const string Tag = "[Tutorial] ";

    public static string Shown(string _hint) => Tag + _hint + " hint shown";

    public static string Hidden(string _hint) => Tag + _hint + " hint hidden";
}
