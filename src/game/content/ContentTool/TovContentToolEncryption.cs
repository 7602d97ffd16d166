using System.Security.Cryptography;
using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The folder-key decoder: AES-128-CBC with PKCS#7, key and IV both the UTF-8 key text cut or zero-padded to 16 bytes.
/// </summary>
public static class TovContentToolEncryption
{
    /// <summary>The plain text, or the empty text when the key is not Base64 or does not decipher.</summary>
    public static string Decrypt(string encryptedText, string key, Action<bool>? result = null)
    {
        try
        {
            var bytes = Convert.FromBase64String(encryptedText);
            result?.Invoke(true);
            using var aes = GetRijndaelManaged(key);
            return Encoding.UTF8.GetString(Decrypt(bytes, aes));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning("Decode Exception: " + e.Message);
            result?.Invoke(false);
            return "";
        }
    }

    public static Aes GetRijndaelManaged(string secretKey)
    {
        var key = new byte[16];
        var src = Encoding.UTF8.GetBytes(secretKey);
        Array.Copy(src, key, Math.Min(16, src.Length));
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = key;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    public static byte[] Decrypt(byte[] encryptedData, Aes aes) => aes.DecryptCbc(encryptedData, aes.IV, PaddingMode.PKCS7);
}
