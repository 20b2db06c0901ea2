using WheelShift.Engine;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Core;

/// <summary>
/// Base of the per-scene managers: a class-wide reference to the instance that registered itself last. Nothing is made
/// on demand and nothing clears the reference when the instance goes.
/// </summary>
/// <typeparam name="T">The concrete manager type.</typeparam>
public abstract class Accessible<T> : Component
    where T : Accessible<T>
{
    /// <summary>The instance that registered last, or null before any has been created.</summary>
    public static T? Instance => World.Current?.ClassWideIfMade<State>()?.instance;

    /// <summary>Registers this component as the instance, replacing any earlier one.</summary>
    protected override void Awake() => World.ClassWide<State>().instance = (T)this;

    /// <summary>The class-wide field, one per world.</summary>
    internal sealed class State
    {
        public T? instance;
    }
}
