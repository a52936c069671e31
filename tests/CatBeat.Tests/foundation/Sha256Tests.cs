using System.Security.Cryptography;
using System.Text;
using CatBeat.Foundation;

namespace CatBeat.Tests.Foundation;

public class Sha256Tests
{
    // The published test vectors, among them the 56-byte message whose padding spills into a second block.
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData("abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
        "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1")]
    public void Known_messages_give_their_published_digests(string message, string digest) =>
        Assert.Equal(digest, Sha256.HexOf(Encoding.ASCII.GetBytes(message)));

    [Fact]
    public void A_million_letters_give_the_published_digest() =>
        Assert.Equal("cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0", Sha256.HexOf(Enumerable.Repeat((byte)'a', 1_000_000).ToArray()));

    // A song already on the shelf keeps its folder: every length around the block edges hashes as the runtime's own does.
    [Fact]
    public void Every_length_around_the_block_edges_hashes_as_the_runtime_does()
    {
        var random = new Random(7);
        for (int length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(data)), Sha256.HexOf(data));
        }
    }

    // A song file is hashed as it is read: a stream of any length, across the reading window's edges, hashes as its bytes do.
    [Theory]
    [InlineData(0)]
    [InlineData(55)]
    [InlineData(65_535)]
    [InlineData(65_536)]
    [InlineData(65_601)]
    [InlineData(300_000)]
    public void A_stream_hashes_as_its_bytes_do(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);

        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(data)), Sha256.HexOf(new MemoryStream(data)));
    }
}
