using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Stratum.Backend;

/// <summary>Random tokens: 128 bits in hex; the store keeps only their hashes.</summary>
public static class Tokens
{
    public static string New() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}

/// <summary>
/// Tokens that carry their own content, encrypted and authenticated with the store's key, so that every
/// instance over the store reads them without a lookup: sessions and download addresses. The kind is
/// bound in, so one kind never passes for another; what they say is checked against the store on use.
/// </summary>
public sealed class SealedTokens(byte[] key)
{
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    public string Seal(string kind, string content)
    {
        byte[] plain = Encoding.UTF8.GetBytes(content);
        byte[] sealedBytes = new byte[NonceBytes + plain.Length + TagBytes];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes, plain.Length), sealedBytes.AsSpan(NonceBytes + plain.Length), Encoding.UTF8.GetBytes(kind));
        return Base64Url.EncodeToString(sealedBytes);
    }

    /// <summary>The content, or none for anything this key did not seal for this kind.</summary>
    public string? Open(string kind, string token)
    {
        if (token.Length is 0 or > 1024 || !Base64Url.IsValid(token))
        {
            return null;
        }

        byte[] sealedBytes = Base64Url.DecodeFromChars(token);
        if (sealedBytes.Length < NonceBytes + TagBytes)
        {
            return null;
        }

        int length = sealedBytes.Length - NonceBytes - TagBytes;
        byte[] plain = new byte[length];
        try
        {
            using var aes = new AesGcm(key, TagBytes);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes, length), sealedBytes.AsSpan(NonceBytes + length), plain, Encoding.UTF8.GetBytes(kind));
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        return Encoding.UTF8.GetString(plain);
    }
}
