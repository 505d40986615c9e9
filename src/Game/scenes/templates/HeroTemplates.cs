using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.MainGameObjects.Player;
using Managers.Shop;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// The hero templates, one per skin, registered under the names the skins configuration gives them,
/// so the world controller finds the worn skin's template by name.
/// </summary>
public static class HeroTemplates
{
    /// <summary>Real seconds of one of the hero's attacks.</summary>
    public const float AttackSeconds = 0.3f;

    /// <summary>Height of the hero's chest over his feet: where the pointer holds him.</summary>
    public const float ChestHeight = 0.8f;

    // Design data of every hero template, in world units.
    private static readonly Vector3 ColliderCenter = new(0, 0.78f, 0);
    private static readonly Vector3 ColliderSize = new(1.0f, 1.65f, 1.0f);
    private static readonly Vector3 BossCameraPoint = new(0.75f, 0.85f, 0);
    // The fallen hero is lifted to the front of the room, his head still under its ceiling, then carried home.
    private static readonly Vector3 ResurrectionOffset = new(0, 0.9f, -1.2f);

    /// <summary>Registers a template for every skin of the configuration; again after a new runtime, never twice in one.</summary>
    public static void Register()
    {
        foreach (var entry in DataManager.Instance.GetPlayerSkins.skinData)
        {
            if (Resources.Load<Prefab<PlayerModel>>(entry.model) is null)
                Resources.Register(entry.model, Template(entry.skin, entry.model));
        }
    }

    public static Prefab<PlayerModel> Template(Skin skin, string name) => new(name, parent => Build(parent, name, skin));

    private static GameObject Build(Transform? parent, string name, Skin skin)
    {
        var root = new GameObject(name, parent) { Layer = GameLayers.Draggable };
        var parts = CharacterRig.Build(root.Transform, HeroLooks.For(skin), facing: 1);

        var speed = DataManager.Instance.GetBattleAnimationData.animationSpeed;
        // At the speed the battles set from the start, so idle breathes at one pace all level long.
        var attacks = AttackAnimation.Add(root, Machine(speed), speed, CharacterMachines.AttackVariants, out var animator);
        var animation = root.AddComponent<PlayerAnimationController>();
        animation.animator = animator;
        animation.attackSequenceAnimation = attacks;

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = ColliderCenter;
        collider.Size = ColliderSize;

        var hero = root.AddComponent<PlayerModel>();
        hero.animationController = animation;
        hero.textAmountAnimated = CounterBadge.Add(root, parts.CounterAnchor, Palette.HeroBadge);
        hero.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(1f, 0, 0));
        hero.cameraPosition = Part(root.Transform, "BossCameraPoint", BossCameraPoint);
        hero.resurrectionOffset = ResurrectionOffset;
        root.AddComponent<PlayerDragTilt>().rig = parts.Rig;
        FighterTraits.Add(root, hero, parts.Rig, startSound: null);
        return root;
    }

    /// <summary>Shared by every skin: all heroes have the same parts.</summary>
    private static AnimatorController Machine(float speed) =>
        MachineCache.Get($"Hero@{speed}", () => CharacterMachines.Hero(new ClipKit(speed), AttackSeconds));
}
