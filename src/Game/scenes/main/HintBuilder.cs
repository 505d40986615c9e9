/*
 * Looks up the LevelAdvisor on the controller's object and gives that one advisor to the pointing
 * hand, the dead-end notice and the hint offer.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Scenes.Templates;
using Game.MainGame;
using UI;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>Connects the in-level window's hint and dead-end line to the level's advisor, and builds the hint's pointing hand.</summary>
public static class HintBuilder
{
    public static void Connect(MainGameWindow window, MainGameController? controller)
    {
        // Null without a controller, and passed on as null.
        var advisor = controller?.GetComponent<LevelAdvisor>();
        var hand = new GameObject(nameof(HintHand)).AddComponent<HintHand>();
        hand.advisor = advisor;
        hand.mainGameController = controller;
        hand.hand = PointingGlove.Build(hand.Transform);
        hand.pickOffset = new System.Numerics.Vector3(0, HeroTemplates.ChestHeight, 0);
        hand.dropOffset = PointingGlove.DropPoint;
        hand.depth = PointingGlove.Z;
        // The notice and the offer are each optional; the hand is built either way.
        if (window.GetComponent<DeadEndNotice>() is { } notice)
            notice.advisor = advisor;
        if (window.hint is { } offer)
        {
            offer.advisor = advisor;
            offer.hand = hand;
        }
    }
}
