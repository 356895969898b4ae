/*
 * Checks the device identifier, a hash derived from the machine id or, failing that, from a GUID
 * stored in the data folder. The tests pass their own list of machine-id files, so either source
 * can be forced. They compare repeated calls to show what the value depends on and when it must
 * stay the same.
 */
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class DeviceIdentifierTests : IDisposable
{
    private const string Salt = "test-app/device-identifier/1\n";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string MachineIdFile(string content)
    {
        // A unique name lets one test hold several machine-id files at once.
        var path = folder.File("machine-id-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void Is_a_salted_hash_of_the_machine_id_that_stays_the_same()
    {
        var data = folder.File("data");
        var machine = MachineIdFile("3d1219c7c4c5404aaa1f6d2a48adfda4\n");

        // The absent file comes first, so a missing candidate is skipped and the next one is read.
        var id = DeviceIdentifier.Get(data, Salt, [folder.File("absent"), machine]);

        // Forty hex digits are 160 bits.
        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.DoesNotContain("3d1219c7", id, StringComparison.Ordinal);
        Assert.Equal(id, DeviceIdentifier.Get(data, Salt, [machine]));
        Assert.NotEqual(id, DeviceIdentifier.Get(data, Salt, [MachineIdFile("0123456789abcdef0123456789abcdef")]));
        Assert.NotEqual(id, DeviceIdentifier.Get(data, "other-app/device-identifier/1\n", [machine]));
        // With a machine id at hand no GUID file is written.
        Assert.False(File.Exists(Path.Combine(data, DeviceIdentifier.FileName)));
    }

    [Fact]
    public void Without_a_machine_id_a_guid_kept_in_the_data_folder_is_used()
    {
        var data = folder.File("data");
        // A file holding nothing but white space counts the same as a missing one.
        string[] noMachineId = [folder.File("absent"), MachineIdFile("  \n")];

        var id = DeviceIdentifier.Get(data, Salt, noMachineId);

        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.True(Guid.TryParse(File.ReadAllText(Path.Combine(data, DeviceIdentifier.FileName)), out _));
        Assert.Equal(id, DeviceIdentifier.Get(data, Salt, noMachineId));

        File.WriteAllText(Path.Combine(data, DeviceIdentifier.FileName), "not a guid");
        var replaced = DeviceIdentifier.Get(data, Salt, noMachineId);
        Assert.NotEqual(id, replaced);
        // The unreadable GUID was replaced on disk, so the new value lasts as the first one did.
        Assert.Equal(replaced, DeviceIdentifier.Get(data, Salt, noMachineId));
    }

    [Fact]
    public void An_unwritable_data_folder_still_gives_one_value_for_the_run_and_never_logs_it()
    {
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        var data = Path.Combine(blocker, "data");
        using var log = new LogCapture(blocker);

        var id = DeviceIdentifier.Get(data, Salt, []);

        // Nothing could be saved, so the equal value must come from memory; the second call adds
        // no log line either.
        Assert.Equal(id, DeviceIdentifier.Get(data, Salt, []));
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain(id, line, StringComparison.Ordinal);
    }

    [Fact]
    public void This_machine_gives_the_same_value_every_call()
    {
        var data = folder.File("data");
        Assert.Equal(DeviceIdentifier.Get(data, Salt), DeviceIdentifier.Get(data, Salt));
    }
}
