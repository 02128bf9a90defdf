namespace Tiptoe.Platform.Animation;

/// <summary>What kind of value a controller parameter holds.</summary>
public enum ParameterKind
{
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,

    Float,
}

/// <summary>A named parameter of a controller with the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, int Index, bool DefaultBool, float DefaultFloat);
