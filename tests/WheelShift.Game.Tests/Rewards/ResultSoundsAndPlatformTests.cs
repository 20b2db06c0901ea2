/*
 * Covers the payout's coin ticks, using a logging IResultSounds in a RewardWorld, and the
 * turntable's reveal spin, first as plain arithmetic and then played over frames.
 */
using System.Numerics;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.Tests.Rewards;

public sealed class ResultSoundsAndPlatformTests
{
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 0)]
    public void A_payout_ticks_once_per_landing_coin_each_higher_and_stays_silent_with_sound_off(bool soundOff, int ticks)
    {
        using var game = new RewardWorld();
        var sounds = new SoundLog();
        game.Runner.World.Services.Register<IResultSounds>(sounds);
        game.Data.SaveSettings(soundOff, false);

        game.Complete.Show(80, false);
        game.Complete.OnContinue();
        game.Runner.RunFor(4);

        var coinPitches = sounds.Played.Where(s => s.Sound == ResultSounds.Coin).Select(s => s.Pitch).ToList();
        Assert.Equal(ticks, coinPitches.Count);
        // Pairs each pitch with the next one. An empty list passes, which is why the count is
        // asserted first.
        Assert.True(coinPitches.Zip(coinPitches.Skip(1)).All(p => p.Second > p.First), "each tick higher: " + string.Join(", ", coinPitches));
        Assert.Equal(soundOff ? 0 : 1, sounds.Played.Count(s => s.Sound == ResultSounds.Win));
    }

    /// <summary>
    /// 2160 degrees is six turns and 2520 is seven. The extra turn applies strictly between 150 and
    /// 300 degrees, so both limits keep six.
    /// </summary>
    [Theory]
    [InlineData(0f, 2160f)]
    [InlineData(150f, 2160f)]
    [InlineData(151f, 2520f)]
    [InlineData(299f, 2520f)]
    [InlineData(300f, 2160f)]
    public void A_turntable_facing_away_spins_one_turn_more(float yaw, float spin)
    {
        Assert.Equal(spin, CarPlatform.SpinFor(yaw));
        Assert.Equal(yaw, CarPlatform.YawDegrees(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)), 2);
    }

    [Fact]
    public void A_reveal_spins_whole_turns_and_goes_back_to_the_idle_turn()
    {
        using var game = new RewardWorld();
        var platform = game.Reward.carPlatform!;
        platform.Init(true, 2, 0);
        game.Runner.RunFor(1);
        var before = CarPlatform.YawDegrees(platform.turntable!.LocalRotation);

        platform.Reveal();
        Assert.True(platform.revealing);
        game.Runner.RunFor(CarPlatform.RevealSeconds + 0.01);

        Assert.False(platform.revealing);
        // Whole turns bring the table back to the yaw it had before; the 3 degrees leave room for
        // rotation beyond them.
        Assert.InRange(Math.Abs(CarPlatform.YawDegrees(platform.turntable.LocalRotation) - before), 0f, 3f);
        platform.Reset();
        Assert.Equal(Quaternion.Identity, platform.turntable.LocalRotation);
    }

    /// <summary>
    /// Keeps plays in call order, which the rising pitch check depends on.
    /// </summary>
    private sealed class SoundLog : IResultSounds
    {
        public List<(string Sound, float Pitch)> Played { get; } = [];

        public void Play(string _sound, float _pitch) => Played.Add((_sound, _pitch));
    }
}
