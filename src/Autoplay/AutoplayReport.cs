using Managers;
using Managers.Loading;

namespace Dropkeep.Autoplay;

/// <summary>
/// One line per decided level: its number, won or lost, the coins it brought (chests, victory and
/// any bonus, which arrives after the next load), the balance, and any notes the player made while
/// it played (its use of the hint). Counts the levels won.
/// </summary>
public sealed class AutoplayReport(Action<string> print)
{
    private int _balanceAtStart;
    private string? _pending;
    private int _pendingLevel;
    private string _notes = "";

    public int LevelsWon { get; private set; }

    /// <summary>Set once the line of a won level has been printed; the player may stop then.</summary>
    public event Action? LevelWon;

    /// <summary>Follows the run's hub and loader; both live for the whole run.</summary>
    public void Attach()
    {
        var hub = EventsContainer.Instance;
        hub.StartGameEvent += () => _balanceAtStart = Coins;
        hub.GameVictoryEvent += () => Expect("won", ManagersContainer.Instance.GetLevelManager.CurrentLevel);
        hub.GameDefeatEvent += () => Expect("lost", ManagersContainer.Instance.GetLevelManager.CurrentLevel + 1);
        LoadingManager.Instance.LoadFinishEvent += Print;
    }

    /// <summary>Adds a note to the line of the level being played.</summary>
    public void Note(string note) => _notes += ", " + note;

    private static int Coins => ManagersContainer.Instance.GetCurrencyManager.CurrencyCount;

    // A defeat may still be undone by the extra life: the line waits for the load that leaves the level.
    private void Expect(string result, int level)
    {
        _pending = result;
        _pendingLevel = level;
    }

    private void Print()
    {
        if (_pending is null)
            return;
        var result = _pending;
        _pending = null;
        print($"level {_pendingLevel}: {result}, {Coins - _balanceAtStart:+#;-#;+0} coins{_notes}, balance {Coins}");
        _notes = "";
        _balanceAtStart = Coins;
        if (result == "won")
        {
            LevelsWon++;
            LevelWon?.Invoke();
        }
    }
}
