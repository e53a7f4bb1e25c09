namespace Tessaline;

/// <summary>
/// Static helpers of the services layer, one nested group per concern (one file each):
/// conversions, scrambling, JSON, paths, text formatting, time units and the compliance server's URLs.
/// </summary>
public static partial class Utility
{
}
