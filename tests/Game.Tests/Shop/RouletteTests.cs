/*
 * Tests the roulette on a bare grid, without the shop window or any payment. A test sets the
 * timing with Pace, opens the grid with some skins bought, calls PurchaseRandomSkin and then steps
 * the harness until RouletteFinishEvent has raised the count of finishes. What the roll does is
 * read from the slots' looks at each step, so the waits in a test must be longer than the harness
 * step for each jump to be seen.
 */
using Dropkeep.Engine;
using Managers.Shop;
using Managers.SoundSystem;

namespace Dropkeep.Game.Tests.Shop;

public sealed class RouletteTests : IDisposable
{
    private readonly ShopGrid _shop = new();
    private int _finishes;

    public RouletteTests()
    {
        // Steps of 0.01 s are finer than the 0.015 s tolerance used when jump times are compared.
        _shop.Game.Harness.StepSeconds = 0.01f;
        _shop.Roulette.RouletteFinishEvent += () => _finishes++;
    }

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// To be called before PurchaseRandomSkin. Each wait is shorter than the one before by the
    /// acceleration, so steps, delay and acceleration must be chosen to keep the last wait above
    /// zero.
    /// </summary>
    private void Pace(int steps, float delay, float acceleration, int pings, float pingDelay)
    {
        var roulette = _shop.Roulette;
        (roulette.stepCount, roulette.stepDelay, roulette.stepAccelerationSpeed, roulette.pingCount, roulette.pingDelay) =
            (steps, delay, acceleration, pings, pingDelay);
    }

    /// <summary>
    /// Null while the loop has no audio source, which is how a purchase without a roll is
    /// recognised.
    /// </summary>
    private AudioSource? Loop => SoundManager.Instance.GetTypeSourcePairByType(SoundType.RouletteLoop).Value;

    /// <summary>The slot under the highlight and when it got there, each time the highlight moves, until the purchase ends.</summary>
    private List<(float Time, SlotItem Slot)> FollowHighlight()
    {
        // Times count from this call, so it must directly follow PurchaseRandomSkin.
        var jumps = new List<(float, SlotItem)>();
        SlotItem? highlighted = null;
        var start = Time.TimeSinceStart;
        _shop.Game.Harness.StepUntil(() =>
        {
            // SingleOrDefault throws when two slots are highlighted at once, so each roll followed
            // here also proves there is at most one. The pick's blinks show as B, not H, and are
            // not counted as jumps.
            var framed = _shop.Grid.slots.SingleOrDefault(slot => ShopGrid.Look(slot) == 'H');
            if (framed is not null && framed != highlighted)
                jumps.Add((Time.TimeSinceStart - start, framed));
            // Keeps the last slot through steps without a highlight, so the same slot lighting up
            // again is not recorded as a new jump.
            highlighted = framed ?? highlighted;
            return _finishes > 0;
        });
        return jumps;
    }

    [Fact]
    public void EachWaitIsShorterThanTheOneBeforeAndTheRollEndsOnItsLastJump()
    {
        Pace(steps: 3, delay: 0.3f, acceleration: 0.05f, pings: 2, pingDelay: 0.2f);
        _shop.Open([], Skin.Default);

        _shop.Roulette.PurchaseRandomSkin();
        Assert.True(_shop.Blocker.ActiveSelf);
        var jumps = FollowHighlight();

        // Waits of 0.3, 0.25 and 0.2 s: a roll of 0.75 s, then two blinks of 0.2 s.
        Assert.Equal(3, jumps.Count);
        // The times are running sums of the waits: 0.3, then 0.3 + 0.25 = 0.55, then 0.55 + 0.2 =
        // 0.75.
        Assert.Equal(new[] { 0.3f, 0.55f, 0.75f }, jumps.Select(jump => jump.Time), (a, b) => MathF.Abs(a - b) < 0.015f);
        var bought = jumps[^1].Slot.Skin;
        Assert.Equal([Skin.Default, bought], _shop.Skins.GetUnlockedSkins);
        Assert.Equal(bought, _shop.Skins.GetEquippedSkin);
        Assert.Equal('W', ShopGrid.Look(jumps[^1].Slot));
        Assert.Equal(1, _finishes);
        Assert.False(_shop.Blocker.ActiveSelf);
        // The loop ticked through the roll and fell silent for the blinks.
        Assert.Equal((1, 0f), (Loop!.StartCount, Loop.Volume));
    }

    [Fact]
    public void WhileARollRunsOnlyTheWornSkinWearsTheGoldFrameAndThePickBlinksInTheHighlight()
    {
        // Waits of 0.1, 0.09, 0.08 and 0.07 s make a roll of 0.34 s, followed by two blinks, so
        // the sampled steps cover both phases.
        Pace(steps: 4, delay: 0.1f, acceleration: 0.01f, pings: 2, pingDelay: 0.2f);
        _shop.Open([Skin.Ninja], Skin.Ninja);
        var looks = new HashSet<string>();

        _shop.Roulette.PurchaseRandomSkin();
        _shop.Game.Harness.StepUntil(() =>
        {
            // The step on which the purchase ends is left out: the new skin is worn by then, and
            // Ninja would rightly have lost its frame.
            if (_finishes == 0)
                looks.Add(_shop.Looks());
            return _finishes > 0;
        });

        // Default owned, Ninja worn, four locked: the highlight (H, then B for the blinking pick)
        // is never the worn skin's gold frame, and the worn skin keeps its frame all along.
        Assert.All(looks, look => Assert.Equal("OW", look[..2]));
        Assert.All(looks, look => Assert.Equal(1, look.Count(c => c == 'W')));
        Assert.Contains(looks, look => look.Contains('H'));
        Assert.Contains(looks, look => look.Contains('B'));
        Assert.DoesNotContain(looks, look => look.Any(c => char.IsLower(c) || c == '?'));
        var bought = _shop.Skins.GetEquippedSkin;
        Assert.Equal('W', ShopGrid.Look(_shop.Slot(bought)));
        Assert.Equal('O', ShopGrid.Look(_shop.Slot(Skin.Ninja)));
    }

    [Fact]
    public void WithTwoLockedSlotsEveryJumpGoesToTheOtherOne()
    {
        // The ninth and shortest wait is 0.05 - 8 × 0.004 = 0.018 s, still longer than a 0.01 s
        // step, so no jump can slip between two samples.
        Pace(steps: 9, delay: 0.05f, acceleration: 0.004f, pings: 1, pingDelay: 0.1f);
        _shop.Open([Skin.Ninja, Skin.Street, Skin.Spider], Skin.Default);

        _shop.Roulette.PurchaseRandomSkin();
        var jumps = FollowHighlight();

        Assert.Equal(9, jumps.Count);
        Assert.All(jumps, jump => Assert.Contains(jump.Slot.Skin, new[] { Skin.Woman, Skin.Gladiator }));
        // Pairs each jump with the next, eight pairs for nine jumps, and none may stay on the same
        // slot.
        Assert.All(jumps.Zip(jumps.Skip(1)), pair => Assert.NotSame(pair.First.Slot, pair.Second.Slot));
        Assert.Contains(jumps[^1].Slot.Skin, _shop.Skins.GetUnlockedSkins);
    }

    [Fact]
    public void TheLastSkinLeftIsBoughtAtOnceWithoutARoll()
    {
        // With these values a roll would take 1 s and its blinks 0.9 s. The finish is expected
        // with no step at all, so any roll would fail the test.
        Pace(steps: 5, delay: 0.3f, acceleration: 0.05f, pings: 3, pingDelay: 0.3f);
        _shop.Open([Skin.Ninja, Skin.Street, Skin.Woman, Skin.Spider], Skin.Ninja);

        _shop.Roulette.PurchaseRandomSkin();

        Assert.Equal(1, _finishes);
        Assert.Equal(Skin.Gladiator, _shop.Skins.GetEquippedSkin);
        Assert.Equal("OOOOOW", _shop.Looks());
        Assert.True(_shop.Roulette.IsEverythingUnlocked);
        Assert.False(_shop.Blocker.ActiveSelf);
        Assert.Null(Loop);
    }
}
