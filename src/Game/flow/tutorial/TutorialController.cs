using Dropkeep.Engine;
using Game.MainGame.MainGameObjects;
using Managers;

namespace Game.MainGame.Tutorial;

/// <summary>
/// Teaches the drag on the first level: until the first level has been completed, a hand slides
/// again and again from where the hero must be picked up to the room he must be dropped into, in
/// three steps, and the rooms open for the drop one after another by switching their drop colliders.
/// A step ends only when its watched object's interaction is over.
/// </summary>
public sealed class TutorialController : Behavior
{
    public GameObject? hand;
    public Transform? startPosition;
    public Transform? firstPosition;
    public Transform? secondPosition;
    public Transform? thirdPosition;
    public RoomObject? firstObject;
    public RoomObject? secondObject;
    public RoomObject? thirdObject;

    /// <summary>Kept off during the tutorial: the room the hero starts in.</summary>
    public BoxCollider? firstRoomCollider;

    /// <summary>Open from the start.</summary>
    public BoxCollider? secondRoomCollider;

    /// <summary>Opens once step 1 is done.</summary>
    public BoxCollider? thirdRoomCollider;

    public LoopType loopType = LoopType.Restart;
    public float duration = 1f;

    private readonly Action<InteractionState> _firstStepHandler;
    private readonly Action<InteractionState> _secondStepHandler;
    private readonly Action<InteractionState> _thirdStepHandler;

    public TutorialController()
    {
        _firstStepHandler = OnFirstObjectStateChanged;
        _secondStepHandler = OnSecondObjectStateChanged;
        _thirdStepHandler = OnThirdObjectStateChanged;
    }

    /// <summary>0 while not running, 1 to 3 during a step, 4 once finished.</summary>
    public int Step { get; private set; }

    protected override void OnStart()
    {
        SetCollider(firstRoomCollider, false);
        SetCollider(secondRoomCollider, true);
        SetCollider(thirdRoomCollider, false);
        hand?.SetActive(false);
        if (!ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted)
        {
            FirstStep();
            return;
        }
        // Without the tutorial nothing would ever open the third room, and a replay of the first
        // level could not be won.
        SetCollider(thirdRoomCollider, true);
    }

    public void FirstStep() => RunStep(1, startPosition, firstPosition, firstObject, _firstStepHandler);

    public void SecondStep() => RunStep(2, firstPosition, secondPosition, secondObject, _secondStepHandler);

    public void ThirdStep() => RunStep(3, secondPosition, thirdPosition, thirdObject, _thirdStepHandler);

    protected override void OnDestroy()
    {
        Unwatch(firstObject, _firstStepHandler);
        Unwatch(secondObject, _secondStepHandler);
        Unwatch(thirdObject, _thirdStepHandler);
    }

    private void RunStep(int step, Transform? from, Transform? to, RoomObject? watched, Action<InteractionState> handler)
    {
        Step = step;
        if (hand is not null)
        {
            hand.SetActive(true);
            Tween.KillAll(hand.Transform);
            if (from is not null)
                hand.Transform.Position = from.Position;
            if (to is not null)
                hand.Transform.TweenPosition(to.Position, duration).SetLoops(-1, loopType);
        }
        if (watched is not null)
            watched.InteractionStateChangedEvent += handler;
    }

    private void OnFirstObjectStateChanged(InteractionState state)
    {
        if (!HandleStateChange(state))
            return;
        SetCollider(thirdRoomCollider, true);
        Unwatch(firstObject, _firstStepHandler);
        SecondStep();
    }

    private void OnSecondObjectStateChanged(InteractionState state)
    {
        if (!HandleStateChange(state))
            return;
        SetCollider(thirdRoomCollider, true);
        Unwatch(secondObject, _secondStepHandler);
        ThirdStep();
    }

    private void OnThirdObjectStateChanged(InteractionState state)
    {
        if (!HandleStateChange(state))
            return;
        Unwatch(thirdObject, _thirdStepHandler);
        Step = 4;
    }

    /// <summary>Hides the hand when the interaction begins; true when it is over.</summary>
    private bool HandleStateChange(InteractionState state)
    {
        if (state == InteractionState.ActiveNow)
        {
            hand?.SetActive(false);
            return false;
        }
        return state == InteractionState.Interacted;
    }

    private static void Unwatch(RoomObject? watched, Action<InteractionState> handler)
    {
        if (watched is not null)
            watched.InteractionStateChangedEvent -= handler;
    }

    private static void SetCollider(BoxCollider? collider, bool enabled)
    {
        if (collider is not null)
            collider.Enabled = enabled;
    }
}
