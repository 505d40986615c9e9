namespace Quorvane.SaveServices;

/// <summary>A value of a save record is of the right kind but outside what its field can hold.</summary>
internal sealed class RecordOutOfRangeException(string message) : Exception(message);
