namespace Ringside.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A parameter of a controller with its default value (a trigger's default is unset).</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public float DefaultFloat { get; }
    public int DefaultInt { get; }
    public bool DefaultBool { get; }

    /// <summary>True when a clip curve of the controller writes this parameter every frame.</summary>
    public bool IsDrivenByCurves { get; internal set; }

    public override string ToString() => $"{Type} {Name}";
}

/// <summary>The value of one parameter on one animator; which field counts depends on the parameter's type.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;

    public static ParameterValue DefaultOf(AnimatorParameter p) => new() { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition on a parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    internal bool Holds(AnimatorParameterType type, in ParameterValue v)
    {
        float number = type == AnimatorParameterType.Int ? v.Int : v.Float;
        return Mode switch
        {
            ConditionMode.If => v.Bool,
            ConditionMode.IfNot => !v.Bool,
            ConditionMode.Greater => number > Threshold,
            ConditionMode.Less => number < Threshold,
            ConditionMode.Equals => v.Int == (int)Threshold,
            ConditionMode.NotEqual => v.Int != (int)Threshold,
            _ => false,
        };
    }

    internal bool Fits(AnimatorParameterType type) => Mode switch
    {
        ConditionMode.If or ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        _ => type == AnimatorParameterType.Int,
    };
}
