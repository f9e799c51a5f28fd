namespace FerrowindStrategy;

/// <summary>A named constant, written as text.</summary>
public sealed class KRTGameConstantData : KRTAbstractDataTemplate
{
    public const string IntType = "System.Int32";
    public const string FloatType = "System.Single";

    public string name = "";
    public string value = "";

    /// <summary><see cref="IntType"/> or <see cref="FloatType"/>. Anything else leaves the value as text.</summary>
    public string type = "";

    internal object Parse() =>
        type switch
        {
            IntType => int.Parse(value),
            FloatType => float.Parse(value),
            _ => (object)value,
        };
}
