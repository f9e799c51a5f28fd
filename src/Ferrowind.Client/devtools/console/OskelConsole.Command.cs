using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace FerrowindStrategy;

public sealed partial class OskelConsole
{
    /// <summary>A command that the console can run: a static method marked for it, and the type that declares it.</summary>
    public sealed record Command(Type classType, MethodInfo methodInfo)
    {
        public bool StartWith(string text) => methodInfo.Name.StartsWith(text, true, CultureInfo.CurrentCulture);

        public bool MatchWith(string name) =>
            string.Compare(methodInfo.Name, name, true, CultureInfo.CurrentCulture) == 0;

        public bool MatchWith(string name, int paramCount) =>
            MatchWith(name) && methodInfo.GetParameters().Length == paramCount;

        /// <summary>Converts the texts to the parameters' types; false at the first that does not convert.</summary>
        public bool GetParameters(IReadOnlyList<string> paramString, out object?[] parameters)
        {
            var infos = methodInfo.GetParameters();
            parameters = new object?[infos.Length];
            for (var i = 0; i < infos.Length; i++)
            {
                if (ConvertFromString(infos[i].ParameterType, paramString[i]) is not { } value)
                    return false;
                parameters[i] = value;
            }
            return true;
        }

        /// <summary>Reads an argument. Vectors and rotations always read, as zero or the identity at worst.</summary>
        public static object? ConvertFromString(Type type, string text)
        {
            if (type == typeof(Vector2))
                return text.ToVector2();
            if (type == typeof(Vector3))
                return text.ToVector3();
            if (type == typeof(Quaternion))
                return text.ToQuaternion();
            try
            {
                return TypeDescriptor.GetConverter(type).ConvertFromString(null, CultureInfo.CurrentCulture, text);
            }
            catch (Exception error) when (error is NotSupportedException or FormatException or ArgumentException)
            {
                // A line that does not fit a command's parameters simply does not run that command.
                return null;
            }
        }

        /// <summary>The name, then " &lt;type&gt; name" for each parameter.</summary>
        public override string ToString() =>
            methodInfo.Name
            + " "
            + string.Concat(
                methodInfo
                    .GetParameters()
                    .Select(parameter => $" <{parameter.ParameterType.FullName}> {parameter.Name}")
            );
    }
}
