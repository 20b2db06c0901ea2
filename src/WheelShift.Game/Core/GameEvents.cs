using WheelShift.Game.Progression;

namespace WheelShift.Game.Core;

/// <summary>
/// The texts of the game's log lines that mark a moment of play (a race starts, a screen offers its choice, a choice is
/// taken): the game logs these very texts and the window tests wait for them. A constant is a whole line or the part
/// of it before its values.
/// </summary>
public static class GameEvents
{
    /// <summary>The start of every race's start line.</summary>
    public const string RaceStartedHead = "[Game Manager] Race ";

    /// <summary>The player won the race that just ended and the game moves on.</summary>
    public const string PlayerWonLastRace = "[Game Manager] Player won last race";

    /// <summary>The player gave the lost race up.</summary>
    public const string PlayerAbandonedRace = "[Game Manager] Player abandoned race!";

    /// <summary>The race screens show a won race; followed by its reward.</summary>
    public const string RaceWon = "[Race Screens] Race won";

    /// <summary>The race screens show a lost race.</summary>
    public const string RaceLost = "[Race Screens] Race lost";

    /// <summary>A camera event, followed by its name.</summary>
    public const string CameraEvent = "[Camera] Event: ";

    /// <summary>The coin counter's balance when the game scene starts; followed by the amount.</summary>
    public const string Balance = "[Currency] Balance ";

    /// <summary>The won screen's coins are collected; followed by the amount.</summary>
    public const string Collecting = "[Level Complete] Collecting ";

    /// <summary>The reward screen's gift bar; followed by "STEP/STEPS".</summary>
    public const string GiftBar = "[Reward UI] Gift bar ";

    /// <summary>The reward screen offers an extra step of the bar for a video.</summary>
    public const string ExtraStepOffered = "[Reward UI] Extra step offered";

    /// <summary>The full bar reveals its gift; followed by the gift's index.</summary>
    public const string GiftIndex = "[Reward UI] Gift Index ";

    /// <summary>The revealed gift may be claimed.</summary>
    public const string ClaimOffered = "[Reward UI] Claim offered";

    /// <summary>A gift became the store's selection; followed by its name and place.</summary>
    public const string Selected = "[Reward UI] Selected ";

    /// <summary>A gift was unlocked; followed by its name and page.</summary>
    public const string Unlocked = "[Reward UI] Unlocked ";

    /// <summary>A rewarded video is asked for; followed by its placement.</summary>
    public const string ShowingVideo = "[Ads] Showing rewarded video for placement ";

    /// <summary>A level's lanes are built; followed by the player's lane.</summary>
    public const string PlayerLane = "[Level Scene] Player lane ";

    /// <summary>What the player's car wears; followed by its body and wheels.</summary>
    public const string PlayerCar = "[CarModel] The player's car: ";

    /// <summary>The line of a race that starts.</summary>
    /// <summary>The player's car has stood still in a race; the line goes on with the size that frees it.</summary>
    public const string StuckHint = "[Stuck Hint] The player's car is stuck: ";

    /// <summary>The race screen's skip (or retry) offer came up for a stuck car.</summary>
    public const string SkipOffered = "[Level Progress] Skip offered";

    /// <summary>The main menu is up over the waiting race and its buttons take presses: the moment a player can start.</summary>
    public const string MenuReady = "[Menu] Ready";

    /// <summary>The offline earnings screen offers coins.</summary>
    public const string OfflineRewardAvailable = "[Offline Reward] Reward available";

    public static string RaceStarted(int race) => $"{RaceStartedHead}{race} started";

    /// <summary>The line of a tutorial wall the player's car passed.</summary>
    public static string WallPassed(int wall) => $"[Tutorial] Wall {wall} passed";

    /// <summary>The start of the line of an upgrade bought, before its new level.</summary>
    public static string Upgraded(Upgrade upgrade) => $"{upgrade} lvl ";

    /// <summary>The line of an upgrade bought to a level.</summary>
    public static string Upgraded(Upgrade upgrade, int level) => $"{Upgraded(upgrade)}{level}";
}
