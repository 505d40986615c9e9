namespace Dropkeep.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared when a transition that tests it is taken.</summary>
    Trigger,
    Int,
    Bool,
    Float,
}
