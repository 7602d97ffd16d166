using System.Security.Cryptography;
using System.Text;

namespace ZembraPulse.SongTool.Output;

/// <summary>
/// Enciphers note files the way the game reads them: AES-256 in CBC mode with PKCS#7 padding; key and IV are
/// the first 48 bytes of PBKDF2 (HMAC-SHA1, 1000 rounds) over the SHA-256 digest of the content password and the
/// content salt. Password and salt are the game's settings <c>contentPassword</c> and <c>contentSalt</c>.
/// </summary>
public sealed class ContentCipher(string password, byte[] salt)
{
    public static ContentCipher FromSettings(string settingsFile)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settingsFile));
        var password = doc.RootElement.GetProperty("contentPassword").GetString() ?? "";
        var salt = Convert.FromHexString(doc.RootElement.GetProperty("contentSalt").GetString() ?? "");
        if (password.Length == 0 || salt.Length == 0) throw new FormatException($"{settingsFile}: contentPassword and contentSalt must not be empty");
        return new ContentCipher(password, salt);
    }

    public byte[] Encipher(byte[] plain)
    {
        using var aes = Create();
        return aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
    }

    public byte[] Decipher(byte[] data)
    {
        using var aes = Create();
        return aes.DecryptCbc(data, aes.IV, PaddingMode.PKCS7);
    }

    Aes Create()
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        var stream = Rfc2898DeriveBytes.Pbkdf2(digest, salt, 1000, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = stream[..32];
        aes.IV = stream[32..48];
        return aes;
    }
}
