namespace Dropkeep.Engine.Testing;

/// <summary>Remembers opened addresses instead of starting a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
