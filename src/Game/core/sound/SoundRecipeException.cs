namespace Dropkeep.Game.Core.Sound;

/// <summary>A sound recipe file that cannot be used; the message names the file, the clip, the field and the problem.</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string message) : base(message)
    {
    }

    public SoundRecipeException(string message, Exception inner) : base(message, inner)
    {
    }
}
