namespace Dropkeep.Engine;

/// <summary>The temporary file of an atomic write was gone before it could take the file's place (something removed it meanwhile).</summary>
public sealed class TemporaryFileLostException(string temporary, Exception inner)
    : IOException($"the temporary file \"{temporary}\" was removed by something else before it could replace the file", inner);
