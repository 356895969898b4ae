/*
 * Builds small copies of Linux system files below a temporary root and checks the values
 * DeviceInfo.Read takes from them. The version string, machine name and processor count are passed
 * in, which makes the results independent of the machine. Further tests cover the order of
 * sources, the defaults for missing or unusable content, and a read of the real system.
 */
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// Creates the parent folders as well, so a test can name any path below the root directly.
    /// </summary>
    private void Put(string relative, string content)
    {
        var path = root.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    [Fact]
    public void Reads_the_system_files()
    {
        Put("proc/meminfo", "MemTotal:       16318412 kB\nMemFree:         1000 kB\n");
        Put("proc/cpuinfo", "processor\t: 0\nmodel name\t: AMD EPYC\ncpu MHz\t\t: 2445.406\n\nprocessor\t: 1\nmodel name\t: Other\n");
        Put("etc/os-release", "NAME=\"Debian GNU/Linux\"\nPRETTY_NAME=\"Debian GNU/Linux 12 (bookworm)\"\nID=debian\n");
        // This entry is a connector, not a card, and its vendor must be ignored. card1 is written
        // before card0 to show that the choice does not follow the order of creation.
        Put("sys/class/drm/card0-HDMI-A-1/device/vendor", "0xffff\n");
        Put("sys/class/drm/card1/device/device", "0x1234\n");
        Put("sys/class/drm/card1/device/vendor", "0x8086\n");
        Put("sys/class/drm/card0/device/device", "0x3e92\n");
        Put("sys/class/drm/card0/device/vendor", "0x10de\n");
        Put("sys/class/dmi/id/product_name", "ThinkPad X1\n");

        var info = DeviceInfo.Read(root.Path, "Linux 6.1.0-18-amd64 #1 SMP ", "meadow-pc", 8);

        // 16318412 kB / 1024 is about 15935.95, cut to 15935 and not rounded up.
        Assert.Equal(15935, info.SystemMemorySize);
        Assert.Equal("AMD EPYC", info.ProcessorType);
        // The fraction of 2445.406 MHz is dropped, and the first processor block is the one used.
        Assert.Equal(2445, info.ProcessorFrequency);
        Assert.Equal(8, info.ProcessorCount);
        // The given version ends in a space, yet one space stands before the bracketed name from
        // os-release.
        Assert.Equal("Linux 6.1.0-18-amd64 #1 SMP (Debian GNU/Linux 12 (bookworm))", info.OperatingSystem);
        // No planted file gives texture limits, so these are defaults.
        Assert.Equal(16384, info.MaxTextureSize);
        Assert.Equal(16384, info.MaxCubeMapSize);
        Assert.Equal("Desktop", info.DeviceType);
        Assert.Equal("meadow-pc", info.DeviceName);
        Assert.Equal(0x3e92, info.GraphicsDeviceId);
        Assert.Equal("NVIDIA", info.GraphicsDeviceVendor);
        Assert.Equal(0x10de, info.GraphicsDeviceVendorId);
        Assert.Equal("ThinkPad X1", info.DeviceModel);
    }

    [Fact]
    public void Prefers_the_fixed_maximum_frequency_over_the_current_clock()
    {
        Put("proc/cpuinfo", "cpu MHz\t\t: 800.000\n");
        Put("sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq", "3600000\n");

        // The cpufreq file counts in kHz: 3600000 / 1000 = 3600 MHz, which wins over the 800 MHz
        // from cpuinfo.
        Assert.Equal(3600, DeviceInfo.Read(root.Path, "Linux", "pc", 1).ProcessorFrequency);
    }

    [Fact]
    public void Missing_or_broken_files_give_defaults()
    {
        Put("proc/meminfo", "MemTotal: lots\n");
        Put("proc/cpuinfo", "garbage without colons\n");
        Put("sys/class/drm/card0/device/vendor", "not hex\n");
        // A valid device id beside an unusable vendor: the id is dropped too, so the graphics
        // values never come from half a card.
        Put("sys/class/drm/card0/device/device", "0x1\n");
        Put("sys/class/dmi/id/product_name", "  \n");

        var info = DeviceInfo.Read(root.Path, "Linux 6.1", "pc", 2);

        Assert.True(info.SystemMemorySize > 0, "falls back to the runtime's view of memory");
        Assert.False(string.IsNullOrEmpty(info.ProcessorType));
        Assert.Equal(0, info.ProcessorFrequency);
        Assert.Equal("Linux 6.1", info.OperatingSystem);
        Assert.Equal((0, "Unknown", 0), (info.GraphicsDeviceId, info.GraphicsDeviceVendor, info.GraphicsDeviceVendorId));
        Assert.Equal("PC", info.DeviceModel);
    }

    [Fact]
    public void Reads_this_machine_and_the_backend_can_replace_the_graphics_values()
    {
        var info = DeviceInfo.Read();
        Assert.True(info.ProcessorCount >= 1);
        Assert.Equal(Environment.MachineName, info.DeviceName);
        Assert.Equal(info, DeviceInfo.Read());

        // The with expression copies the record and leaves its other values, such as DeviceModel,
        // as read.
        var fromRenderer = info with { MaxTextureSize = 8192, GraphicsDeviceVendor = "Mesa" };
        Assert.Equal((8192, "Mesa", info.DeviceModel), (fromRenderer.MaxTextureSize, fromRenderer.GraphicsDeviceVendor, fromRenderer.DeviceModel));
    }
}
