/*
 * Assembles complete enemies: a rig dressed in its look, the fighter model, its animation, a
 * health badge and the point where the hero stands. Enemy and Boss follow the same steps with
 * different models, timings, reach and badges, and both get their animation components from
 * Animation. That step reads the battle speed from DataManager, so the manager must be ready
 * before an enemy is built.
 */
using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.MainGameObjects.Enemy;
using Managers.SoundSystem;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>Ordinary enemies in their three looks, and the boss.</summary>
internal static class EnemyTemplates
{
    public const float EnemyAttackSeconds = 0.3f;

    /// <summary>The boss swings slower and heavier.</summary>
    public const float BossAttackSeconds = 0.45f;

    /// <summary>Where the hero stands to fight, from the enemy's feet.</summary>
    public const float EnemyReach = 1.02f;

    /// <summary>
    /// Longer than EnemyReach because the boss is drawn much larger.
    /// </summary>
    public const float BossReach = 1.45f;

    public static EnemyModel Enemy(Transform parent, EnemyLook look, IReadOnlyList<int> healths)
    {
        var root = new GameObject("Enemy_" + look, parent);
        // Facing -1 turns the enemy toward negative X, the side its interaction point is on.
        var parts = CharacterRig.Build(root.Transform, EnemyLooks.For(look), facing: -1);
        var enemy = root.AddComponent<EnemyModel>();
        // Copies the candidate values into a new collection, so the caller's list is not shared
        // with the model.
        enemy.randomHealthPoint = [.. healths];
        enemy.animationController = Animation(root, "Enemy", EnemyAttackSeconds);
        enemy.textAmountAnimated = CounterBadge.Add(root, parts.CounterAnchor, Palette.EnemyBadge);
        enemy.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-EnemyReach, 0, 0));
        FighterTraits.Add(root, enemy, parts.Rig, SoundType.Battle_Start);
        return enemy;
    }

    public static EnemyBossModel Boss(Transform parent, int health)
    {
        var root = new GameObject("Enemy_Boss", parent);
        var parts = CharacterRig.Build(root.Transform, EnemyLooks.Boss, facing: -1);
        var boss = root.AddComponent<EnemyBossModel>();
        boss.healthPoints = health;
        boss.animationController = Animation(root, "Boss", BossAttackSeconds);
        boss.textAmountAnimated = CounterBadge.Add(root, parts.CounterAnchor, Palette.BossBadge, Palette.BossBadgeRim, scale: 1.2f);
        boss.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-BossReach, 0, 0));
        FighterTraits.Add(root, boss, parts.Rig, SoundType.Battle_Start);
        return boss;
    }

    private static DefaultEnemyAnimationController Animation(GameObject root, string machine, float attackSeconds)
    {
        var speed = DataManager.Instance.GetBattleAnimationData.animationSpeed;
        // The clips are made for one speed, so the speed is part of the key. The attack length is
        // not, so each machine name must keep a single length: 0.3 for Enemy, 0.45 for Boss.
        var stateMachine = MachineCache.Get($"{machine}@{speed}", () => CharacterMachines.Enemy(machine, new ClipKit(speed), attackSeconds));
        // Also hands back the animator, which the controller below needs along with the attack
        // sequence.
        var attacks = AttackAnimation.Add(root, stateMachine, speed, CharacterMachines.AttackVariants, out var animator);
        var animation = root.AddComponent<DefaultEnemyAnimationController>();
        animation.animator = animator;
        animation.attackSequenceAnimation = attacks;
        return animation;
    }
}
