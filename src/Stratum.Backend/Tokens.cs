using System.Security.Cryptography;
using System.Text;

namespace Stratum.Backend;

/// <summary>Session and ticket tokens: 128 random bits in hex; the store keeps only their hashes.</summary>
public static class Tokens
{
    public static string New() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
