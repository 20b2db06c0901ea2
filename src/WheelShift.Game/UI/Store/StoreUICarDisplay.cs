using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Cars;

namespace WheelShift.Game.UI.Store;

/// <summary>
/// The car on the store's platform: it hops and puts on each item the player selects. It stands on a platform with no
/// physics under it, so the hop is a short jump tween of its height rather than an impulse.
/// </summary>
public sealed class StoreUICarDisplay : Component
{
    public const float HopSeconds = 0.45f;

    /// <summary>How high the car jumps on a hop, in world units.</summary>
    public float jumpForce = 0.8f;
    public CarModel? model;
    public bool isActive;
    private Vector3 restPosition;
    private bool restKnown;

    /// <summary>Turns the display on or off; the body's idle animation follows.</summary>
    public void Enable(bool _enable)
    {
        isActive = _enable;
        model?.ToggleIdleAnimation(_enable);
    }

    /// <summary>Hops if asked, then puts on the body or the wheel set at the address.</summary>
    public void OnChanged(int _p, int _s, bool _body, bool _jump)
    {
        if (_jump)
        {
            Hop();
        }

        if (_body)
        {
            model?.SetBody(_p, _s);
        }
        else
        {
            model?.SetWheels(_p, _s);
        }
    }

    /// <summary>Hops and takes the colour at the address.</summary>
    public void OnColorChanged(int _p, int _s)
    {
        Hop();
        model?.SetColor(_p, _s);
    }

    private void Hop()
    {
        if (!restKnown)
        {
            restPosition = Transform.LocalPosition;
            restKnown = true;
        }

        Transform.KillTweens();
        Transform.LocalPosition = restPosition;
        Transform.PunchPosition(new Vector3(0f, jumpForce, 0f), HopSeconds, 1, 0f);
    }
}
