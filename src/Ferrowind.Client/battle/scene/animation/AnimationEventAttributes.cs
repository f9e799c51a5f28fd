namespace FerrowindStrategy;

/// <summary>For authoring tools: the parameters that a clip event's method reads, and its colour on a timeline.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KRTAnimationEventParamTypes(Type[] types, byte r = 255, byte g = 255, byte b = 255) : Attribute
{
    public IReadOnlyList<Type> paramTypes => types;

    public Color32 color => new(r, g, b, 255);

    public bool HasType(Type type) => types.Contains(type);
}

/// <summary>The event's number is a mask of these flags.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KRTAnimationEventIntParamToEnumMask(Type? type = null) : Attribute
{
    public Type paramType => type ?? typeof(object);
}

/// <summary>The event's object must be of this kind.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KRTAnimationEventObjectParamType(Type type) : Attribute
{
    public Type paramType => type;
}

/// <summary>The event's text names a bone.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KRTAnimationEventStringParamToBoneName : Attribute;

/// <summary>On the constant of a key: the flag that it goes with, and the kind of its value unless it is a bare word.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class KRTAnimationEventStringParameterAttribute(
    Type enumType,
    object? enumValue = null,
    Type? valueType = null
) : Attribute
{
    public Type enumType { get; } = enumType;
    public object? enumValue { get; } = enumValue;
    public Type? valueType { get; } = valueType;
    public bool hasValueType => valueType is not null;
}

/// <summary>Names the clip event that a method receives.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KRTAnimationEventAttribute(string animatorControllerEventName) : Attribute
{
    public string animatorControllerEventName { get; } = animatorControllerEventName;
}
