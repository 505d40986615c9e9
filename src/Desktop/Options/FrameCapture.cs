namespace Dropkeep.Desktop.Options;

/// <summary>One --capture request: write frame <see cref="Frame"/> to <see cref="File"/>.</summary>
public sealed record FrameCapture(int Frame, string File);
