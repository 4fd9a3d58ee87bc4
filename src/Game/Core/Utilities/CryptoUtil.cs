using System.Security.Cryptography;
using System.Text;

namespace Innkeep.Game.Core.Utilities;

public static class CryptoUtil
{
    /// <summary>The SHA-256 digest of the text's UTF-8 bytes as 64 lower-case hexadecimal digits.</summary>
    public static string ComputeSha256Hash(string rawData)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawData ?? string.Empty)));
}
