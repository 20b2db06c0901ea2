using WheelShift.Engine;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Core;

/// <summary>
/// Base of the persistent managers: one instance per type for the whole run, found or created on first access, kept
/// across scene loads. A duplicate destroys its own object at the end of the frame it was created in.
/// </summary>
/// <typeparam name="T">The concrete manager type.</typeparam>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    /// <summary>
    /// The one live instance, or null once <see cref="DisableThisSingleton"/> was called. When none exists yet, the first
    /// active one in the loaded scenes is taken, else a new object named after the type is made to carry one.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            var state = world.ClassWide<State>();
            if (state.applicationIsQuittint)
            {
                return null;
            }

            if (state.instance is { IsDestroyed: true })
            {
                state.instance = null;
            }

            state.instance ??= world.FindFirstActive<T>();
            if (state.instance is null)
            {
                // Adding the component runs its Awake (at once, or when a scene being built wakes), which marks it persistent.
                state.instance = world.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            return state.instance;
        }
    }

    /// <summary>From now on <see cref="Instance"/> yields nothing for this type.</summary>
    public void DisableThisSingleton() => World.ClassWide<State>().applicationIsQuittint = true;

    /// <summary>Registers the first instance and marks its object persistent; a later duplicate destroys its object.</summary>
    protected override void Awake()
    {
        var state = World.ClassWide<State>();
        if (state.instance is null || state.instance.IsDestroyed)
        {
            state.instance = (T)this;
        }
        else if (state.instance != this)
        {
            World.Destroy(SceneObject);
        }

        World.MarkPersistent(SceneObject);
    }

    /// <summary>The class-wide fields, one set per world.</summary>
    internal sealed class State
    {
        public T? instance;
        /// <summary>
        /// Set once the application quits, by <see cref="DisableThisSingleton"/>; never cleared, so <see cref="Instance"/>
        /// yields null from then on.
        /// </summary>
        public bool applicationIsQuittint;
    }
}
