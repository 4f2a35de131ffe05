using System.Security.Cryptography;
using System.Text;

namespace Brivan.Service.Access;

/// <summary>Access tokens: random, handed out once, and kept only as their hash.</summary>
public static class AccessToken
{
    public static string Mint() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>The stored form of a token: its SHA-256 in hex, so a copied database gives no usable token.</summary>
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
