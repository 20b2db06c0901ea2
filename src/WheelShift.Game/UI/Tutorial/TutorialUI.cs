using WheelShift.Engine.Scenes;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>The tutorial's hints chosen by type (big wheels, small wheels, speed); each hides itself after a delay.</summary>
public sealed class TutorialUI : Component
{
    public TutorialUISection bigWheel = new() { name = "Big Wheels" };
    public TutorialUISection smallWheel = new() { name = "Small Wheels" };
    public TutorialUISection speed = new() { name = "Speed" };
    public TutorialType currentType;

    public void Show(TutorialType _type)
    {
        switch (_type)
        {
            case TutorialType.BigWheels:
                bigWheel.Show();
                break;
            case TutorialType.SmallWheels:
                smallWheel.Show();
                break;
            case TutorialType.Speed:
                speed.Show();
                break;
        }
    }

    /// <summary>Takes down whichever hint is up, so that a hint shown by another trigger stands alone.</summary>
    public void HideAll()
    {
        bigWheel.Hide();
        smallWheel.Hide();
        speed.Hide();
    }

    protected override void Start()
    {
        bigWheel.Init();
        smallWheel.Init();
        speed.Init();
    }
}
