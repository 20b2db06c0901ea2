/*
 * Runs whole races and checks when the cars' engines sound, how loud they are against each other
 * and what silences them. Each car's EngineAudio is read for its own state, and the silent
 * device's voices show what would be heard. The log lines tell which cars started to sound and how
 * often.
 */
using System.Numerics;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Input;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Race;

/// <summary>The engines of the game scene's own cars, heard through the world's silent device.</summary>
public sealed class EngineSoundRaceTests
{
    [Fact]
    public void The_engine_is_silent_over_the_menu_and_sounds_once_the_touch_starts_the_race()
    {
        var screens = new HeldScreens();
        using var race = new RaceWorld(_ => screens);
        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized, 10));
        race.Runner.Step(100);
        Assert.False(Engine(race.Manager.player!).active);
        Assert.DoesNotContain(Device(race).EngineVoices, v => v.Enabled);

        // The touch goes straight into the world's input state, and the two steps after it let the
        // race start and the engine come on.
        InputState.Of(race.World).Feed(true, new Vector2(300f, 300f));
        race.Runner.Step(2);

        Assert.True(race.Manager.raceStarted);
        Assert.True(Engine(race.Manager.player!).engineSound!.IsSounding);
        // In an ordinary race only the player's car has a voice.
        Assert.Single(Device(race).EngineVoices, v => v.Enabled);
        Assert.Single(race.Log.Lines, l => l.Message == "[Engine Audio] Player sounds its Default voice at volume 1");
    }

    [Fact]
    public void In_a_super_finale_all_four_cars_sound_and_the_players_engine_rises_and_leads_the_mix()
    {
        using var race = FinaleRacersTests.StartedFinale();
        var player = Engine(race.Manager.player!).engineSound!;
        var rpm = new List<float>();
        var pitch = new List<float>();
        // Six readings, a quarter of a second apart; the rpm must rise from each to the next, the
        // pitch only from first to last.
        for (var i = 0; i < 6; i++)
        {
            rpm.Add(player.CurrentRpm);
            pitch.Add(player.PitchHz);
            race.Runner.RunFor(0.25);
        }

        Assert.True(rpm.Zip(rpm.Skip(1)).All(p => p.Second > p.First), "rpm " + string.Join(", ", rpm));
        Assert.True(rpm[^1] > 100f, $"rpm only reached {rpm[^1]}");
        Assert.True(pitch[^1] > pitch[0], "pitch " + string.Join(", ", pitch));

        var cars = race.Manager.racers.Select(r => r.car!).ToArray();
        Assert.All(cars, car => Assert.True(Engine(car).engineSound!.IsSounding, car.SceneObject.Name + " is silent"));
        var voices = Device(race).EngineVoices;
        Assert.Equal(4, voices.Count(v => v.Enabled));
        var loudest = Assert.Single(voices, v => v.Volume == voices.Max(o => o.Volume));
        // A voice does not name its car here, so the loudest one is matched to the player by its
        // rpm.
        Assert.Equal(player.CurrentRpm, loudest.Rpm);
        // The opponents stay audible but reach at most half the player's volume: with the player
        // at 1, between 0.1 and 0.5.
        Assert.All(voices.Where(v => v != loudest), v => Assert.InRange(v.Volume, 0.1f, 0.5f * loudest.Volume));
        // The third word of the log line is the car's name. Sorting makes the check independent of
        // the order in which the cars started, and a car logged twice would fail it.
        Assert.Equal(["AI1", "AI2", "AI3", "Player"], race.Log.Lines.Where(l => l.Message.StartsWith("[Engine Audio]", StringComparison.Ordinal))
            .Select(l => l.Message.Split(' ')[2]).Order(StringComparer.Ordinal).ToArray());
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("sound off")]
    public void Pausing_or_switching_the_sound_off_silences_every_engine_until_undone(string how)
    {
        using var race = FinaleRacersTests.StartedFinale();
        race.Runner.RunFor(0.5);
        var player = Engine(race.Manager.player!);

        Silence(race, how, true);
        race.Runner.Step();
        // Read one step after silencing, once it has taken effect. The same value a second later
        // shows that the engine is held and not merely muted.
        var held = player.currentRPM;
        race.Runner.RunFor(1.0);

        Assert.DoesNotContain(Device(race).EngineVoices, v => v.Enabled);
        Assert.Equal(held, player.currentRPM);

        Silence(race, how, false);
        race.Runner.Step();

        Assert.Equal(4, Device(race).EngineVoices.Count(v => v.Enabled));
        // Still one line per car, so coming back from silence does not count as a new start.
        Assert.Equal(4, race.Log.Lines.Count(l => l.Message.StartsWith("[Engine Audio]", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_engines_fall_silent_for_the_result_screens_once_the_player_has_finished()
    {
        using var race = new RaceWorld(playerDriver: true);
        Assert.True(race.Runner.RunUntil(() => race.Manager.raceStarted, 30));
        race.Runner.RunFor(1.0);
        // Shows that the engine was sounding before the finish, without which the silence at the
        // end would prove nothing.
        Assert.Single(Device(race).EngineVoices, v => v.Enabled);

        Assert.True(race.Runner.RunUntil(() => race.Manager.playerFinished, 90), "the race was not decided");
        race.Runner.Step();

        Assert.DoesNotContain(Device(race).EngineVoices, v => v.Enabled);
    }

    private static EngineAudio Engine(Car car) => car.GetComponent<EngineAudio>()!;

    /// <summary>
    /// The cast fails the test if the world plays through any other device.
    /// </summary>
    private static SilentAudioDevice Device(RaceWorld race) => (SilentAudioDevice)AudioOutput.Of(race.World).Device;

    /// <summary>
    /// Passing false undoes what true did, by the same route.
    /// </summary>
    private static void Silence(RaceWorld race, string how, bool silent)
    {
        if (how == "pause")
        {
            race.World.SetPaused(silent);
        }
        else
        {
            GameData.Instance!.soundOff = silent;
        }
    }
}
