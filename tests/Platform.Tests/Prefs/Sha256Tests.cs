using System.Security.Cryptography;
using System.Text;

namespace LobLanes.Platform.Tests.Preferences;

/// <summary>The preference file's own SHA-256 gives the standard digest, so old and new files read either way.</summary>
public class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_texts_give_the_published_digests(string text, string hex)
    {
        var digest = new byte[32];
        Sha256.HashData(Encoding.ASCII.GetBytes(text), digest);
        Assert.Equal(hex, Convert.ToHexStringLower(digest));
    }

    [Fact]
    public void Every_length_around_the_block_edges_matches_the_runtime_digest()
    {
        // The tail is padded into one block or two depending on how much is left after the whole blocks; lengths
        // on both sides of 55/56 and 64 bytes, their multiples, and a file-sized input cover every case.
        var random = new Random(11);
        var digest = new byte[32];
        foreach (int length in new[] { 1, 54, 55, 56, 57, 63, 64, 65, 119, 120, 127, 128, 129, 191, 192, 1000, 4096 + 17 })
        {
            var data = new byte[length];
            random.NextBytes(data);
            Sha256.HashData(data, digest);
            Assert.True(SHA256.HashData(data).AsSpan().SequenceEqual(digest), $"length {length}");
        }
    }

    [Fact]
    public void A_file_written_with_the_runtime_digest_reads_back()
    {
        var values = new Dictionary<string, int> { ["GAME_LEVEL"] = 7, ["TOTAL_DIAMOND"] = 1250 };
        byte[] file = PrefsFileFormat.Encode(values);
        // The checksum the runtime's implementation gives for the same bytes is the one stored.
        Assert.Equal(SHA256.HashData(file.AsSpan(0, file.Length - 32)), file[^32..]);
        Assert.True(PrefsFileFormat.TryDecode(file, out var back, out var reason), reason);
        Assert.Equal(values, back);
    }
}
