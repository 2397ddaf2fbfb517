using System.Reflection;

namespace Fridgeworks.Engine.Diagnostics;

/// <summary>The version the build stamped on an assembly (set once, in Directory.Build.props).</summary>
public static class BuildVersion
{
    /// <summary>The version without the source revision the build appends after '+', e.g. "1.0.0".</summary>
    public static string Of(Assembly assembly)
    {
        var stamped = WithRevision(assembly);
        int plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? stamped[..plus] : stamped;
    }

    /// <summary>The whole stamp, with the source revision when the build had one, e.g. "1.0.0+316019c…": what identifies a build.</summary>
    public static string WithRevision(Assembly assembly)
    {
        var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(stamped) ? assembly.GetName().Version?.ToString(3) ?? "" : stamped;
    }
}
