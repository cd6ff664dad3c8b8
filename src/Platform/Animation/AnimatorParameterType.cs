namespace TabbyRealm.Platform.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger,
}
