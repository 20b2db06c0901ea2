namespace WheelShift.Game.Levels;

/// <summary>
/// What the first levels (numbered from 1) teach: level 1 is the tutorial, level 2 the small-wheel lesson with the
/// speedometer, and from level 3 on the races are run without lessons.
/// </summary>
public static class LessonLevels
{
    private const int FirstLevel = 1;
    private const int SmallWheelLesson = 2;

    /// <summary>Whether the level is the tutorial (1 and below): no opponent shown, no countdown, no crown, no balancing.</summary>
    public static bool IsTutorialLevel(int _level) => _level < SmallWheelLesson;

    /// <summary>Whether the level is exactly the first: the level choice plays the tutorial scene and does not advance.</summary>
    public static bool IsFirstLevel(int _level) => _level == FirstLevel;

    /// <summary>Whether the level is the small-wheel lesson: the speedometer shows and the opponent starts on small wheels.</summary>
    public static bool IsSmallWheelLesson(int _level) => _level == SmallWheelLesson;

    /// <summary>Whether the lessons are over: no speedometer, the skip-level button, the opponents' names.</summary>
    public static bool IsPastLessons(int _level) => _level > SmallWheelLesson;
}
