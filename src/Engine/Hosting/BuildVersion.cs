using System.Reflection;

namespace Engine;

/// <summary>The version a build was stamped with: its number and the commit it was made from ("0.2.0+1a2b3c4").</summary>
public static class BuildVersion
{
    public static string Of(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } stamped
            ? stamped
            : assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";
}
