using System.Text;
using Xunit;

namespace LaneDefence.Platform.Tests.Storage;

public class Sha256Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)] // the last length whose padding fits in one block
    [InlineData(56)] // the first that needs a second
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void Matches_the_system_digest_at_every_padding_edge(int length)
    {
        var data = new byte[length];
        for (int i = 0; i < length; i++) data[i] = (byte)(i * 131 + 7);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void Gives_the_published_digest_of_abc()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes("abc"))));
    }

    [Fact]
    public void A_settings_folder_mark_is_named_as_before()
    {
        // Copies built before and after must meet on the same name, so it stays the system hash's.
        string dir = Path.Combine(Path.GetTempPath(), "Şirin Bahçe", "ayarlar");
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
        byte[] system = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(full));
        Assert.Equal("\0lanedefence-settings-" + Convert.ToHexStringLower(system, 0, 16), SettingsOwnership.NameFor(dir));
    }
}
