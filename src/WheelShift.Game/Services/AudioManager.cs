using WheelShift.Engine;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Services;

/// <summary>
/// Owns the sound bank's use in a scene and plays named sounds. Created on demand from the template at
/// "Audio/AudioManager"; it does not outlive its scene, and a second one destroys itself.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Where the audio manager's template is registered.</summary>
    public const string TemplatePath = "Audio/AudioManager";

    /// <summary>The template the composition root registers under <see cref="TemplatePath"/>.</summary>
    public static Template CreateTemplate() => new("AudioManager", static obj => obj.AddComponent<AudioManager>());

    /// <summary>The live audio manager, made from its template when there is none (or it was destroyed).</summary>
    public static AudioManager? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            var state = world.ClassWide<State>();
            if (state.instance is null || state.instance.IsDestroyed)
            {
                state.instance = null;
                var template = world.Templates.Load(TemplatePath);
                if (template is null)
                {
                    world.Log.Warning($"[Audio Manager] No template at '{TemplatePath}'");
                    return null;
                }

                world.Instantiate(template);
            }

            return state.instance;
        }
    }

    /// <summary>Plays a named sound at full volume and a pitch (1 is its own); nothing is heard while the sound setting is off.</summary>
    public void Play(string audioClip, float pitch)
    {
        if (GameData.Instance?.soundOff == true)
        {
            return;
        }

        AudioOutput.Of(World).Device.PlaySound(audioClip, 1f, pitch);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var state = World.ClassWide<State>();
        if (state.instance is { IsDestroyed: false } live && live != this)
        {
            World.Destroy(SceneObject);
            return;
        }

        state.instance = this;
    }

    /// <summary>The class-wide field, one per world.</summary>
    internal sealed class State
    {
        public AudioManager? instance;
    }
}
