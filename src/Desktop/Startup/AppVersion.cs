/*
 * Builds the version line from this assembly's own metadata, adding the .NET version and runtime
 * identifier of the running process.
 */
using System.Reflection;

namespace Quillmoor.Desktop.Startup;

/// <summary>The version a player quotes in a report: the build's informational version.</summary>
public static class AppVersion
{
    public static string Number
    {
        get
        {
            var assembly = typeof(AppVersion).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // Without the attribute the numeric assembly version is used, then "0", so callers
            // never get null.
            return informational ?? assembly.GetName().Version?.ToString() ?? "0";
        }
    }

    public static string Text => $"Quillmoor Kitchen {Number} (.NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})";
}
