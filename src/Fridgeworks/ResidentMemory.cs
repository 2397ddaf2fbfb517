namespace Fridgeworks;

/// <summary>The process's resident memory as the kernel counts it (Linux; 0 elsewhere).</summary>
public static class ResidentMemory
{
    /// <summary>The most resident memory the process has had so far (VmHWM), in bytes.</summary>
    public static long PeakBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.TryParse(kb, out var value) ? value * 1024 : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
