using System.Security.Cryptography;
using System.Text;

namespace Brivan.Platform.Files;

/// <summary>MD5 digests as lower-case hex, for checking downloads and cache names (not for security).</summary>
public static class Md5
{
    /// <summary>Throws <see cref="ArgumentNullException"/> when <paramref name="bytes"/> is null.</summary>
    public static string Hex(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    /// <summary>Digest of the text's UTF-8 bytes; throws <see cref="ArgumentNullException"/> when it is null.</summary>
    public static string Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Hex(Encoding.UTF8.GetBytes(text));
    }
}
