namespace WheelShift.Game.Cars;

/// <summary>What most likely held a car back in a race, judged by the wheels it stood still on.</summary>
public enum StallCause
{
    /// <summary>The car never stood still for long.</summary>
    None,

    /// <summary>It stood still on big wheels: only a low ceiling or a tunnel mouth stops big wheels.</summary>
    LowCeiling,

    /// <summary>It stood still on small wheels: a step too tall for them.</summary>
    TallStep,
}

/// <summary>
/// How long a car has stood (nearly) still during a race, on big and on small wheels. Purely a record for the words
/// of the result screens: it reads the car and never acts on it.
/// </summary>
public sealed class StallRecord
{
    /// <summary>Slower than this (world units a second) the car counts as standing.</summary>
    public const float StandingSpeed = 1.5f;

    /// <summary>Less standing than this in a whole race says nothing about the cause.</summary>
    public const float TellingSeconds = 3f;

    /// <summary>Seconds stood on big wheels this race.</summary>
    public float SecondsOnBigWheels { get; private set; }

    /// <summary>Seconds stood on small wheels this race.</summary>
    public float SecondsOnSmallWheels { get; private set; }

    /// <summary>The wheels the car stood on longest, when that was long enough to tell.</summary>
    public StallCause Cause
    {
        get
        {
            var longest = Math.Max(SecondsOnBigWheels, SecondsOnSmallWheels);
            if (longest < TellingSeconds)
            {
                return StallCause.None;
            }

            return SecondsOnBigWheels >= SecondsOnSmallWheels ? StallCause.LowCeiling : StallCause.TallStep;
        }
    }

    /// <summary>Counts a frame of a race: standing or not, on which wheels.</summary>
    public void Record(float speed, bool bigWheels, float deltaTime)
    {
        if (speed >= StandingSpeed || deltaTime <= 0f)
        {
            return;
        }

        if (bigWheels)
        {
            SecondsOnBigWheels += deltaTime;
        }
        else
        {
            SecondsOnSmallWheels += deltaTime;
        }
    }

    /// <summary>Forgets the race: a new one starts.</summary>
    public void Clear() => SecondsOnBigWheels = SecondsOnSmallWheels = 0f;
}
