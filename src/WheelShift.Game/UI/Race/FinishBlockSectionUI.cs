using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Game.UI.Race;

/// <summary>One multiplier block of a finish area: its coin value, and the cars passing through its trigger.</summary>
public sealed class FinishBlockSectionUI : Component, IFinishBlock, ITriggerHandler
{
    public Image? areaImage;
    public Label? rewardTMP;
    private int rewardValue;
    private Color originalColor;

    /// <summary>Half the block's length along x: a car rests on the block its centre is over.</summary>
    public float halfLength = float.PositiveInfinity;

    public int reward => rewardValue;

    /// <summary>Stores the value and shows it, unless the label is switched off (it then keeps its old number).</summary>
    public void SetRewardValue(int _reward)
    {
        rewardValue = _reward;
        if (rewardTMP is { SceneObject.ActiveInHierarchy: true })
        {
            rewardTMP.Text = _reward.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Marks the block the winner rests on: the value pops and the area takes its colour back.</summary>
    public void Select()
    {
        rewardTMP?.Transform.PunchScale(new Vector3(0.2f), 0.3f, 7).SetUnscaled();
        areaImage?.TweenColor(originalColor, 0.15f).SetUnscaled();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (CarOf(other) is { } car)
        {
            car.OnEnterFinishArea(this);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        // A car overlaps two or three blocks at once; only the block under its centre counts its rest.
        if (CarOf(other) is { } car && MathF.Abs(car.Transform.Position.X - Transform.Position.X) <= halfLength)
        {
            car.OnStayFinishArea(this);
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Awake() => originalColor = areaImage?.Color ?? Color.White;

    protected override void OnEnable()
    {
        if (rewardTMP is not null)
        {
            rewardTMP.AutoSize = false;
            rewardTMP.FontSize = 3.5f;
        }

        if (areaImage is not null)
        {
            areaImage.Color = Color.White;
        }
    }

    private static Car? CarOf(Collider other) =>
        other.SceneObject.Layer == GameLayers.Car ? other.SceneObject.GetComponentInParent<Car>() : null;
}
