using System.Security.Cryptography;
using System.Text;

namespace OskelSecure;

/// <summary>Enciphers for the server, with its public key and PKCS#1 v1.5 padding.</summary>
public static class OskelRSAManager
{
    private static RSA? encryptEngine;

    public static void Initialize()
    {
        encryptEngine ??= RSA.Create();
        encryptEngine.ImportFromPem(OskelNetworkConfig.Instance.RSAPublicKey);
    }

    public static byte[]? encrypt(string text) => encrypt(Encoding.UTF8.GetBytes(text));

    public static byte[]? encrypt(byte[] bytes) => encryptEngine?.Encrypt(bytes, RSAEncryptionPadding.Pkcs1);
}
