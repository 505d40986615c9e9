namespace Dropkeep.Engine;

/// <summary>Canvases and pointer events of the interface.</summary>
public sealed class UiSystem
{
    internal void DispatchPointer() { }
}
