namespace Dropkeep.Platform.Ads;

/// <summary>Settings that apply to every later request: the devices that get test advertisements.</summary>
public sealed record RequestConfiguration(IReadOnlyList<string> TestDeviceIds)
{
    public static readonly RequestConfiguration Empty = new([]);

    public bool ListsDevice(string deviceId) =>
        TestDeviceIds.Any(id => string.Equals(id, deviceId, StringComparison.OrdinalIgnoreCase));
}
