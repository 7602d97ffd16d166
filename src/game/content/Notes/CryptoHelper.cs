using System.Security.Cryptography;
using System.Text;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Deciphering of note files: AES-256-CBC with PKCS#7 padding; key and IV are the first 48 bytes of
/// PBKDF2-HMAC-SHA1 (1000 iterations) over the SHA-256 digest of the content password and the content salt.
/// </summary>
public static class CryptoHelper
{
    public static byte[] DeCryptContentFile(byte[]? bytesToBeDecrypted) =>
        AES_Decrypt(bytesToBeDecrypted, SHA256.HashData(Encoding.UTF8.GetBytes(GlobalKey.GetMidiKey())));

    /// <summary>The plain bytes; a missing input, a partial block or bad padding throws.</summary>
    public static byte[] AES_Decrypt(byte[]? bytesToBeDecrypted, byte[] passwordBytes)
    {
        ArgumentNullException.ThrowIfNull(bytesToBeDecrypted);
        var derived = Rfc2898DeriveBytes.Pbkdf2(passwordBytes, BuildConfig.ContentSaltBytes, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        return aes.DecryptCbc(bytesToBeDecrypted, derived.AsSpan(32, 16), PaddingMode.PKCS7);
    }
}

/// <summary>The content password, a build setting.</summary>
public static class GlobalKey
{
    public static string GetMidiKey() => BuildConfig.ContentPassword;
}
