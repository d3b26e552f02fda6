using System.Security.Cryptography;

namespace Aerowave.Tests.Replay;

/// <summary>The data fingerprint's own SHA-256 gives the platform's digest, however the input is cut up.</summary>
public sealed class Sha256Tests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(55, 1)]     // the length still fits the last block
    [InlineData(56, 1)]     // the length needs a block of its own
    [InlineData(63, 7)]
    [InlineData(64, 64)]
    [InlineData(65, 13)]
    [InlineData(1000, 1000)]
    [InlineData(100_003, 4096)]
    public void The_digest_is_the_platforms_for_any_length_and_any_pieces(int length, int piece)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var sha = new Sha256();
        for (int at = 0; at < length; at += piece) sha.Append(data.AsSpan(at, Math.Min(piece, length - at)));
        Assert.Equal(Convert.ToHexString(SHA256.HashData(data)), Convert.ToHexString(sha.Finish()));
    }
}
