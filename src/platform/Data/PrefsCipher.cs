using System.Security.Cryptography;

namespace ZembraPulse.Platform;

/// <summary>
/// Seals the framework's preference file with AES-GCM, so that it can be neither read nor changed by hand: a
/// changed byte makes the whole file damaged, and the store then falls back to its defaults. The 256-bit key is
/// made at random on the first start of each installation and kept in a file of its own in the data folder,
/// readable only by its owner where the system allows; no key is built into the program.
/// Sealed form: "ZPS1", a 12-byte nonce, a 16-byte tag, then the enciphered stored form.
/// </summary>
public sealed class PrefsCipher
{
    static readonly byte[] Magic = "ZPS1"u8.ToArray();
    const int KeySize = 32, NonceSize = 12, TagSize = 16;
    readonly byte[] key;

    PrefsCipher(byte[] key) => this.key = key;

    /// <summary>Reads the key file, or makes a new key when there is none or it is damaged (the old one is set aside).</summary>
    public static PrefsCipher ForKeyFile(string keyPath)
    {
        if (File.Exists(keyPath))
        {
            // A key file of another length, or one that is no regular file (a pipe, a device), is damaged: it is
            // refused unread and set aside like any other. One that cannot be read throws to the caller.
            byte[]? bytes = null;
            string? damage = null;
            try { bytes = BoundedFile.Read(keyPath, KeySize); }
            catch (FileRefusedException e) { damage = e.What; }
            if (bytes?.Length == KeySize) return new PrefsCipher(bytes);
            damage ??= "it holds " + bytes!.Length + " bytes, not " + KeySize;
            string aside = keyPath + ".damaged-" + Guid.NewGuid().ToString("N")[..8];
            File.Move(keyPath, aside);
            Log.Warning("Damaged key file (" + damage + ") set aside as " + aside + "; the sealed preferences start again from their defaults");
        }
        var key = RandomNumberGenerator.GetBytes(KeySize);
        SafeFile.Replace(keyPath, key);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return new PrefsCipher(key);
    }

    public byte[] Seal(ReadOnlySpan<byte> plain)
    {
        var sealedBytes = new byte[Magic.Length + NonceSize + TagSize + plain.Length];
        var span = sealedBytes.AsSpan();
        Magic.CopyTo(span);
        var nonce = span.Slice(Magic.Length, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, span[(Magic.Length + NonceSize + TagSize)..], span.Slice(Magic.Length + NonceSize, TagSize), Magic);
        return sealedBytes;
    }

    /// <summary>The plain content; throws <see cref="FormatException"/> when the data is not sealed with this key or was changed.</summary>
    public byte[] Open(ReadOnlySpan<byte> data)
    {
        if (data.Length < Magic.Length + NonceSize + TagSize || !data[..Magic.Length].SequenceEqual(Magic))
            throw new FormatException("Not a sealed preference file");
        var cipher = data[(Magic.Length + NonceSize + TagSize)..];
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data.Slice(Magic.Length, NonceSize), cipher, data.Slice(Magic.Length + NonceSize, TagSize), plain, Magic);
        }
        catch (CryptographicException e)
        {
            throw new FormatException("The sealed preference file was changed or belongs to another installation", e);
        }
        return plain;
    }
}
