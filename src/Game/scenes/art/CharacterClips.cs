using System.Numerics;
using Dropkeep.Engine;
using static Dropkeep.Game.Scenes.Art.ClipKit;
using static Dropkeep.Game.Scenes.Art.CharacterRig;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>
/// The clips of a character built by <see cref="CharacterRig"/>, for one facing: idle breathing,
/// nine lunging attacks, a death that knocks it back away from the opponent, standing up again, and the
/// hero's glowing resurrection. Every clip ends on (or loops through) the rest pose of the parts
/// it moves, and idle moves all of them, so no pose is left behind by a clip that was cut short.
/// </summary>
internal sealed class CharacterClips(ClipKit kit, float facing, float attackSeconds)
{
    /// <summary>The clip event at the moment an attack strikes.</summary>
    public const string HitEventName = "Hit";

    private static readonly Vector3 Hips = new(0, HipHeight, 0);
    private readonly float _f = facing;

    private Vector3 ArmFrontRest => new(0, 0, _f * 8);
    private Vector3 ArmBackRest => new(0, 0, -_f * 6);

    public AnimationClip Idle()
    {
        const float t = 2.4f;
        return kit.Clip("idle", t, loop: true,
        [
            kit.Move(BodyPath, K(0, Hips), K(t / 2, Hips + new Vector3(0, 0.012f, 0)), K(t, Hips)),
            kit.Turn(BodyPath, K(0, Vector3.Zero), K(t, Vector3.Zero)),
            kit.Scale(BodyPath, K(0, Vector3.One), K(t / 2, new Vector3(0.985f, 1.03f, 0.985f)), K(t, Vector3.One)),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(t / 2, 0, 0, -_f * 3), K(t, 0, 0, 0)),
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(t / 2, ArmFrontRest + new Vector3(0, 0, _f * 5)), K(t, ArmFrontRest)),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(t / 2, ArmBackRest - new Vector3(0, 0, _f * 4)), K(t, ArmBackRest)),
            kit.Turn(LegFrontPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Turn(LegBackPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Scale(GlowPath, K(0, Vector3.Zero), K(t, Vector3.Zero)),
        ]);
    }

    /// <summary>Attack variant <paramref name="variant"/> (1 to 9): lunges towards the opponent and snaps back.</summary>
    public AnimationClip Attack(int variant)
    {
        var t = attackSeconds;
        var windUp = t * 0.3f;
        var hit = t * 0.55f;
        var (lunge, hop, lean, raised, struck) = variant switch
        {
            1 => (0.36f, 0.00f, 14f, 160f, 30f),   // overhead chop
            2 => (0.50f, 0.00f, 22f, 95f, 88f),    // thrust
            3 => (0.30f, 0.16f, 6f, 15f, 175f),    // uppercut
            4 => (0.28f, 0.05f, 10f, 120f, 20f),   // wide slash
            5 => (0.22f, 0.00f, 8f, 130f, 50f),    // quick jab
            6 => (0.34f, 0.30f, 18f, 175f, 10f),   // leaping smash
            7 => (0.52f, 0.02f, 28f, -30f, -20f),  // shoulder charge
            8 => (0.30f, 0.06f, 12f, 60f, 150f),   // rising back-hand
            _ => (0.40f, 0.10f, 16f, 140f, 70f),   // spinning cut
        };
        var spin = variant == 9 ? 360f : 0f;
        var lungePose = Hips + new Vector3(_f * lunge, hop, 0);
        return kit.Clip($"attack{variant}", t, loop: false,
        [
            kit.Move(BodyPath, K(0, Hips), K(windUp, Hips + new Vector3(-_f * 0.08f, 0.02f, 0)), K(hit, lungePose), K(t, Hips)),
            kit.Turn(BodyPath, K(0, Vector3.Zero), K(windUp, new Vector3(0, 0, _f * 8)),
                K(hit, new Vector3(0, spin, -_f * lean)), K(t, new Vector3(0, spin, 0))),
            kit.Scale(BodyPath, K(0, Vector3.One), K(windUp, new Vector3(1.05f, 0.95f, 1.05f)), K(hit, new Vector3(0.97f, 1.04f, 0.97f)), K(t, Vector3.One)),
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(windUp, new Vector3(0, 0, _f * raised)),
                K(hit, new Vector3(0, 0, _f * struck)), K(t, ArmFrontRest)),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(hit, new Vector3(0, 0, -_f * 40)), K(t, ArmBackRest)),
            kit.Turn(LegFrontPath, K(0, 0, 0, 0), K(hit, 0, 0, _f * 28), K(t, 0, 0, 0)),
            kit.Turn(LegBackPath, K(0, 0, 0, 0), K(hit, 0, 0, -_f * 22), K(t, 0, 0, 0)),
        ], At(hit, HitEventName));
    }

    /// <summary>
    /// Knocked back away from the opponent. The hero falls flat and lies still. With
    /// <paramref name="vanish"/> (enemies and the boss) the fighter staggers back, drops to its knees
    /// and shrinks away where it is: a big one lying flat would not fit its room. Neither sinks, which
    /// would poke it through the floor into the room below.
    /// </summary>
    public AnimationClip Death(bool vanish) => vanish ? Vanish() : Fall();

    private AnimationClip Fall()
    {
        const float t = 0.8f;
        const float down = 0.55f;
        var lying = new Vector3(-_f * 0.1f, 0.2f, 0);
        return kit.Clip("fall", t, loop: false,
        [
            kit.Move(BodyPath, K(0, Hips), K(0.15f, Hips + new Vector3(_f * 0.05f, 0.04f, 0)), K(down, lying), K(t, lying)),
            kit.Turn(BodyPath, K(0, Vector3.Zero), K(0.15f, new Vector3(0, 0, _f * 10)), K(down, new Vector3(0, 0, _f * 84)), K(t, new Vector3(0, 0, _f * 84))),
            kit.Scale(BodyPath, K(0, Vector3.One), K(t, Vector3.One)),
            // Both arms flung up past the head, none through the floor.
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(down, new Vector3(0, 0, _f * 150)), K(t, new Vector3(0, 0, _f * 150))),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(down, new Vector3(0, 0, _f * 66)), K(t, new Vector3(0, 0, _f * 66))),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(down, 0, 0, _f * 20), K(t, 0, 0, _f * 20)),
        ]);
    }

    private AnimationClip Vanish()
    {
        const float t = 1.1f;
        const float down = 0.4f;
        const float gone = 0.6f;
        var kneeling = new Vector3(-_f * 0.08f, 0.26f, 0);
        return kit.Clip("death", t, loop: false,
        [
            kit.Move(BodyPath, K(0, Hips), K(0.15f, Hips + new Vector3(-_f * 0.06f, 0.03f, 0)), K(down, kneeling), K(t, kneeling)),
            kit.Turn(BodyPath, K(0, Vector3.Zero), K(0.15f, new Vector3(0, 0, _f * 12)), K(down, new Vector3(0, 0, _f * 20)), K(t, new Vector3(0, 0, _f * 20))),
            kit.Scale(BodyPath, K(0, Vector3.One), K(gone, Vector3.One), K(t, new Vector3(0.01f))),
            // The legs fold out front and back as it drops, so the feet stay on the floor.
            kit.Turn(LegFrontPath, K(0, 0, 0, 0), K(down, 0, 0, _f * 75), K(t, 0, 0, _f * 75)),
            kit.Turn(LegBackPath, K(0, 0, 0, 0), K(down, 0, 0, -_f * 55), K(t, 0, 0, -_f * 55)),
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(down, new Vector3(0, 0, _f * 120)), K(t, new Vector3(0, 0, _f * 120))),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(down, new Vector3(0, 0, -_f * 60)), K(t, new Vector3(0, 0, -_f * 60))),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(down, 0, 0, _f * 15), K(t, 0, 0, _f * 15)),
        ]);
    }

    /// <summary>Stands up again after a death that sank away: grows back out of the floor.</summary>
    public AnimationClip Rise()
    {
        const float t = 0.7f;
        return kit.Clip("rise", t, loop: false,
        [
            kit.Move(BodyPath, K(0, Hips + new Vector3(0, -0.3f, 0)), K(0.45f, Hips + new Vector3(0, 0.1f, 0)), K(t, Hips)),
            kit.Turn(BodyPath, K(0, Vector3.Zero), K(t, Vector3.Zero)),
            kit.Scale(BodyPath, K(0, new Vector3(0.01f)), K(0.45f, new Vector3(1.08f)), K(t, Vector3.One)),
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(t, ArmFrontRest)),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(t, ArmBackRest)),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Turn(LegFrontPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Turn(LegBackPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
        ]);
    }

    /// <summary>The hero rises with a glow.</summary>
    public AnimationClip Resurrection()
    {
        const float t = 1.0f;
        return kit.Clip("resurrection", t, loop: false,
        [
            kit.Move(BodyPath, K(0, Hips + new Vector3(0, -0.2f, 0)), K(0.5f, Hips + new Vector3(0, 0.35f, 0)), K(t, Hips)),
            kit.Turn(BodyPath, K(0, new Vector3(0, 0, _f * 60)), K(0.5f, Vector3.Zero), K(t, Vector3.Zero)),
            kit.Scale(BodyPath, K(0, new Vector3(0.6f)), K(0.5f, new Vector3(1.12f)), K(t, Vector3.One)),
            kit.Turn(ArmFrontPath, K(0, ArmFrontRest), K(0.5f, new Vector3(0, 0, _f * 170)), K(t, ArmFrontRest)),
            kit.Turn(ArmBackPath, K(0, ArmBackRest), K(0.5f, new Vector3(0, 0, -_f * 170)), K(t, ArmBackRest)),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Scale(GlowPath, K(0, Vector3.Zero), K(0.35f, new Vector3(1.3f)), K(t, Vector3.Zero)),
        ]);
    }

    /// <summary>Carried through the air: legs dangling, arms out.</summary>
    public AnimationClip Fly()
    {
        const float t = 0.8f;
        return kit.Clip("fly", t, loop: true,
        [
            kit.Move(BodyPath, K(0, Hips), K(t / 2, Hips + new Vector3(0, 0.05f, 0)), K(t, Hips)),
            kit.Turn(ArmFrontPath, K(0, 0, 0, _f * 110), K(t / 2, 0, 0, _f * 95), K(t, 0, 0, _f * 110)),
            kit.Turn(ArmBackPath, K(0, 0, 0, -_f * 110), K(t / 2, 0, 0, -_f * 95), K(t, 0, 0, -_f * 110)),
            kit.Turn(LegFrontPath, K(0, 0, 0, _f * 15), K(t / 2, 0, 0, -_f * 10), K(t, 0, 0, _f * 15)),
            kit.Turn(LegBackPath, K(0, 0, 0, -_f * 10), K(t / 2, 0, 0, _f * 15), K(t, 0, 0, -_f * 10)),
        ]);
    }
}
