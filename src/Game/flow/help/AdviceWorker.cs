using System.Diagnostics;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// A thread of its own that answers questions about moments of play, one at a time, newest first:
/// a question asked while an older one is still being thought about cancels that one (its moment
/// no longer stands) and replaces any that waits, and only the answer to the latest question asked
/// is kept. The main thread hands a question over and picks an answer up without waiting for the
/// thinking: the lock is held only to copy a row of numbers or an answer, never while judging.
/// </summary>
internal sealed class AdviceWorker : IDisposable
{
    private readonly Func<int[], CancellationToken, Advice> _judge;
    private readonly object _gate = new();
    private readonly int[] _waiting;
    private readonly int[] _thinking;
    private readonly Thread _thread;
    private int _waitingQuestion;
    private int _latestQuestion;
    private int _answeredQuestion;
    private Advice _answer;
    private string? _failure;
    private bool _stopping;
    private CancellationTokenSource? _thinkingAbout;

    /// <param name="length">The length of every question's row.</param>
    /// <param name="judge">Answers one row, or gives up once the token is cancelled; it runs on the worker's thread and must touch no engine object.</param>
    public AdviceWorker(int length, Func<int[], CancellationToken, Advice> judge)
    {
        _judge = judge;
        _waiting = new int[length];
        _thinking = new int[length];
        _thread = new Thread(Run) { IsBackground = true, Name = "Level advisor" };
        _thread.Start();
    }

    /// <summary>Hands over question <paramref name="question"/> (numbers that only grow) about <paramref name="moment"/>.</summary>
    public void Ask(ReadOnlySpan<int> moment, int question)
    {
        lock (_gate)
        {
            moment.CopyTo(_waiting);
            _waitingQuestion = question;
            _latestQuestion = question;
            _thinkingAbout?.Cancel();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The answer to <paramref name="question"/>, once there is one.</summary>
    public bool TryTake(int question, out Advice answer)
    {
        lock (_gate)
        {
            answer = _answer;
            return _answeredQuestion == question;
        }
    }

    /// <summary>Why the last judgement that failed did (it then answered undecided); each failure is handed out once.</summary>
    public string? TakeFailure()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    /// <summary>
    /// Blocks until <paramref name="question"/> is answered or <paramref name="timeout"/> has passed,
    /// for a caller outside the game's frames (the built-in player looks only at a settled screen).
    /// </summary>
    public bool WaitFor(int question, TimeSpan timeout)
    {
        var started = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            while (_answeredQuestion != question && !_stopping)
            {
                var left = timeout - Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                    return _answeredQuestion == question;
            }
            return _answeredQuestion == question;
        }
    }

    /// <summary>Lets the thread end once it has finished any answer it is working on.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _thinkingAbout?.Cancel();
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            int question;
            // Made here, on the worker: the main thread only ever cancels it.
            var cancellation = new CancellationTokenSource();
            lock (_gate)
            {
                while (_waitingQuestion == 0 && !_stopping)
                    Monitor.Wait(_gate);
                if (_stopping)
                    return;
                _waiting.CopyTo(_thinking, 0);
                question = _waitingQuestion;
                _waitingQuestion = 0;
                _thinkingAbout = cancellation;
            }
            Advice answer;
            string? failure = null;
            try
            {
                answer = _judge(_thinking, cancellation.Token);
            }
            catch (Exception exception)
            {
                // Nothing thrown here may end the program: the game just says nothing about this moment.
                answer = Advice.Undecided;
                failure = $"{exception.GetType().Name}: {exception.Message}";
            }
            lock (_gate)
            {
                _thinkingAbout = null;
                _failure = failure ?? _failure;
                // A newer question waits: this answer is for a moment that no longer stands.
                if (question == _latestQuestion)
                {
                    _answer = answer;
                    _answeredQuestion = question;
                }
                Monitor.PulseAll(_gate);
            }
        }
    }
}
