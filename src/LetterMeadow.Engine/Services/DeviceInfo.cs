using System.Globalization;
using System.Runtime.InteropServices;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// The thirteen device properties that make up the device fingerprint, read once from the operating system by
/// <see cref="Read()"/>. The graphics values cannot be known without a GPU context: the window backend replaces them
/// from its renderer with a <c>with</c> expression (<see cref="MaxTextureSize"/>, <see cref="MaxCubeMapSize"/>,
/// <see cref="GraphicsDeviceId"/>, <see cref="GraphicsDeviceVendor"/>, <see cref="GraphicsDeviceVendorId"/>).
/// </summary>
/// <remarks>
/// The values should stay the same from run to run on one machine, because a change makes a new fingerprint and so a
/// new device identity; that is why the processor frequency prefers the fixed maximum over the current clock.
/// </remarks>
public sealed record DeviceInfo
{
    /// <summary>The default of both texture size limits before the backend reports its own.</summary>
    public const int DefaultMaxTextureSize = 16384;

    /// <summary>System memory size in megabytes (MemTotal of <c>/proc/meminfo</c>); 0 when unknown.</summary>
    public int SystemMemorySize { get; init; }

    /// <summary>Processor model name, for example "AMD EPYC"; the process architecture when unknown.</summary>
    public string ProcessorType { get; init; } = "";

    /// <summary>Processor frequency in MHz, a whole number (cpufreq maximum, else "cpu MHz"); 0 when unknown.</summary>
    public int ProcessorFrequency { get; init; }

    /// <summary>The number of logical processors.</summary>
    public int ProcessorCount { get; init; }

    /// <summary>The runtime's description of the operating system with the distribution's name in parentheses.</summary>
    public string OperatingSystem { get; init; } = "";

    /// <summary>The largest texture side the renderer takes.</summary>
    public int MaxTextureSize { get; init; } = DefaultMaxTextureSize;

    /// <summary>The largest cube-map side the renderer takes.</summary>
    public int MaxCubeMapSize { get; init; } = DefaultMaxTextureSize;

    /// <summary>The kind of device: always "Desktop" on this platform.</summary>
    public string DeviceType { get; init; } = "Desktop";

    /// <summary>The machine's network name.</summary>
    public string DeviceName { get; init; } = "";

    /// <summary>The PCI device id of the first graphics card; 0 when unknown.</summary>
    public int GraphicsDeviceId { get; init; }

    /// <summary>The graphics vendor's name; "Unknown" when unknown.</summary>
    public string GraphicsDeviceVendor { get; init; } = "Unknown";

    /// <summary>The PCI vendor id of the first graphics card; 0 when unknown.</summary>
    public int GraphicsDeviceVendorId { get; init; }

    /// <summary>The product name of the machine (DMI), else "PC".</summary>
    public string DeviceModel { get; init; } = "PC";

    /// <summary>
    /// Reads the properties of this machine. Never throws: each value that cannot be read takes its default.
    /// Call once at start-up; it reads a few small system files.
    /// </summary>
    public static DeviceInfo Read() =>
        Read("/", RuntimeInformation.OSDescription, SafeMachineName(), Environment.ProcessorCount);

    internal static DeviceInfo Read(string root, string osDescription, string machineName, int processorCount)
    {
        string At(string relative) => Path.Combine(root, relative);

        var cpu = ReadColonFields(At("proc/cpuinfo"));
        var memory = ReadColonFields(At("proc/meminfo"));
        var (deviceId, vendorId) = ReadGraphicsIds(At("sys/class/drm"));
        var model = ReadText(At("sys/class/dmi/id/product_name"))?.Trim();

        return new DeviceInfo
        {
            SystemMemorySize = MemoryMegabytes(memory),
            ProcessorType = FirstOf(cpu, "model name", "Processor", "Hardware", "cpu model")
                ?? RuntimeInformation.ProcessArchitecture.ToString(),
            ProcessorFrequency = FrequencyMegahertz(At("sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"), cpu),
            ProcessorCount = processorCount,
            OperatingSystem = DescribeSystem(osDescription.Trim(),
                PrettyName(At("etc/os-release")) ?? PrettyName(At("usr/lib/os-release"))),
            DeviceName = machineName,
            GraphicsDeviceId = deviceId,
            GraphicsDeviceVendorId = vendorId,
            GraphicsDeviceVendor = VendorName(vendorId),
            DeviceModel = string.IsNullOrEmpty(model) ? "PC" : model,
        };
    }

    private static int MemoryMegabytes(Dictionary<string, string> memory)
    {
        // "MemTotal:       16318412 kB"
        if (memory.TryGetValue("MemTotal", out var total)
            && long.TryParse(total.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
                NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes))
            return (int)Math.Min(int.MaxValue, kilobytes / 1024);
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return available > 0 ? (int)Math.Min(int.MaxValue, available / (1024 * 1024)) : 0;
    }

    private static int FrequencyMegahertz(string maxFrequencyFile, Dictionary<string, string> cpu)
    {
        if (long.TryParse(ReadText(maxFrequencyFile)?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var kilohertz)
            && kilohertz > 0)
            return (int)Math.Min(int.MaxValue, kilohertz / 1000);
        if (cpu.TryGetValue("cpu MHz", out var text)
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var megahertz)
            && megahertz is > 0 and < int.MaxValue)
            return (int)megahertz;
        return 0;
    }

    private static string DescribeSystem(string osDescription, string? prettyName) =>
        string.IsNullOrEmpty(prettyName) ? osDescription : $"{osDescription} ({prettyName})";

    private static string? PrettyName(string osReleaseFile)
    {
        var text = ReadText(osReleaseFile);
        if (text is null)
            return null;
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                continue;
            var value = line["PRETTY_NAME=".Length..].Trim();
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
                value = value[1..^1];
            return value.Length > 0 ? value : null;
        }
        return null;
    }

    private static (int DeviceId, int VendorId) ReadGraphicsIds(string drmFolder)
    {
        try
        {
            if (!Directory.Exists(drmFolder))
                return (0, 0);
            // card0, card1, ... are the cards; names such as card0-HDMI-A-1 are their connectors.
            var cards = Directory.EnumerateFileSystemEntries(drmFolder, "card*")
                .Where(p => Path.GetFileName(p)[4..] is { Length: > 0 } n && n.All(char.IsAsciiDigit))
                .OrderBy(p => int.Parse(Path.GetFileName(p)[4..], CultureInfo.InvariantCulture));
            foreach (var card in cards)
            {
                var device = ParseHex(ReadText(Path.Combine(card, "device", "device")));
                var vendor = ParseHex(ReadText(Path.Combine(card, "device", "vendor")));
                if (device is not null && vendor is not null)
                    return (device.Value, vendor.Value);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            // No readable card: the defaults stand until the backend reports its renderer.
        }
        return (0, 0);
    }

    private static int? ParseHex(string? text)
    {
        var trimmed = text?.Trim();
        if (trimmed is null)
            return null;
        if (trimmed.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
            trimmed = trimmed[2..];
        return int.TryParse(trimmed, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    private static string VendorName(int vendorId) => vendorId switch
    {
        0x1002 => "AMD",
        0x10DE => "NVIDIA",
        0x8086 => "Intel",
        0x1AF4 => "Red Hat",
        0x1234 => "QEMU",
        0x15AD => "VMware",
        0x80EE => "VirtualBox",
        0x1414 => "Microsoft",
        0x13B5 => "ARM",
        0x5143 => "Qualcomm",
        _ => "Unknown",
    };

    private static Dictionary<string, string> ReadColonFields(string path)
    {
        // "key<tabs>: value" lines; the first occurrence of a key wins (the first processor's).
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = ReadText(path);
        if (text is null)
            return fields;
        foreach (var line in text.Split('\n'))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
                continue;
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (key.Length > 0 && value.Length > 0)
                fields.TryAdd(key, value);
        }
        return fields;
    }

    private static string? FirstOf(Dictionary<string, string> fields, params string[] keys)
    {
        foreach (var key in keys)
            if (fields.TryGetValue(key, out var value))
                return value;
        return null;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string SafeMachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "localhost";
        }
    }
}
