namespace Dropkeep.Engine.Testing;

/// <summary>
/// Fails a test whose runtime kept an exception the test did not say it expects: the engine keeps a
/// frame going past a throwing behaviour, so without this the fault would pass unseen.
/// </summary>
public sealed class UnexpectedKeptException(KeptException kept)
    : Exception($"The runtime kept an exception that the test does not expect (EngineHarness.ExpectExceptions<T> declares one): {kept}", kept.Exception)
{
    public KeptException Kept { get; } = kept;
}
