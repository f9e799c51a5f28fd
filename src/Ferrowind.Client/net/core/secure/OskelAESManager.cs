using System.Security.Cryptography;
using System.Text;

namespace OskelSecure;

/// <summary>The session cipher: AES-256 in CBC mode with PKCS#7 padding, one key and vector for both directions.</summary>
public static class OskelAESManager
{
    private static Aes? blockCiper;

    public static byte[] AesSecretKey => blockCiper?.Key ?? [];
    public static byte[] AesIV => blockCiper?.IV ?? [];

    public static void generateKey()
    {
        blockCiper?.Dispose();
        blockCiper = Aes.Create();
        blockCiper.Key = RandomNumberGenerator.GetBytes(32);
        blockCiper.IV = RandomNumberGenerator.GetBytes(16);
    }

    public static byte[]? encrypt(string text) => encrypt(Encoding.UTF8.GetBytes(text));

    /// <summary>Null until a key has been made.</summary>
    public static byte[]? encrypt(byte[] bytes) => blockCiper?.EncryptCbc(bytes, AesIV);

    /// <summary>Null until a key has been made.</summary>
    public static byte[]? decrypt(byte[] bytes) => blockCiper?.DecryptCbc(bytes, AesIV);
}
