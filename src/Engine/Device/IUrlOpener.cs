namespace Dropkeep.Engine;

/// <summary>Opens a checked http or https address in the platform's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
