namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>What happened in a step of play (<see cref="PlayEvent"/>), in the order the game shows it.</summary>
public enum PlayEventKind
{
    /// <summary>The room had nothing to offer (or was complete already): the hero is put on its default point.</summary>
    HeroToRoomPoint,

    /// <summary>The room offered <see cref="PlayEvent.Object"/>, which took the hero in.</summary>
    Offered,

    /// <summary>A boss fight began: the hero's next death will be revived for free.</summary>
    BossFightStarted,

    /// <summary>Both sides lost the other's health: <see cref="PlayEvent.Value"/> is the hero's health after it, <see cref="PlayEvent.Other"/> the defender's.</summary>
    Exchange,

    /// <summary>The battle's decision; <see cref="PlayEvent.Value"/> is a <see cref="BattleOutcome"/>.</summary>
    Outcome,

    /// <summary>The object's interaction is over: beaten, spent, freed or opened.</summary>
    ObjectFinished,

    /// <summary>The beaten (or drawn) defender hands the hero <see cref="PlayEvent.Value"/>; he then has <see cref="PlayEvent.Other"/>.</summary>
    Gift,

    /// <summary>The boss fight's battle is over (won, lost or drawn).</summary>
    BossFightFinished,

    /// <summary>A completion check found the room complete (raised at every such check).</summary>
    RoomComplete,

    /// <summary>A check of a necessary room found every necessary room complete.</summary>
    MapComplete,

    /// <summary>The map was complete while the hero lived: the level is won.</summary>
    LevelWon,

    /// <summary>The hero died.</summary>
    HeroDied,

    /// <summary>He died with a boss fight marked: the free boss resurrection follows (the mark is spent).</summary>
    BossResurrectionDue,

    /// <summary>He died with no boss fight marked: the level is lost, unless the paid extra life brings him back.</summary>
    LevelLost,

    /// <summary>The chest's opening ended: it pays its coins (the amount is drawn by the game, not the rules).</summary>
    ChestPaysOut,

    /// <summary>The tutorial moved on to step <see cref="PlayEvent.Value"/> (4 once it is over).</summary>
    TutorialStep,

    /// <summary>The hero is back (the boss resurrection or the extra life) with <see cref="PlayEvent.Value"/> health.</summary>
    HeroResurrected,

    /// <summary>An ordinary enemy stood up again with the freshly drawn <see cref="PlayEvent.Value"/>.</summary>
    EnemyStoodUp,
}
