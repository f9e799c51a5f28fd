/*
 * Agrees on a secret by Diffie-Hellman and enciphers text with it. OskelDHManager draws a private
 * value and offers PublicValue as decimal text for the other side. SharedSecret stays empty until
 * ComputeSharedSecret has accepted the other side's number. Its 128 bytes are long enough for
 * AesManager, which cuts a key and a vector from fixed places in the secret it is given.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace OskelSecure;

/// <summary>The 1024-bit group of RFC 2409.</summary>
public static class OskelDHConfig
{
    public const int Generator = 2;
    public const int Bytes = 128;

    public const string Prime =
        "17976931348623159077083915679378745319786029604875601170644442368419718021615851"
        + "93689478337958649255415021805654859805036464405481992391000507928770033558166392"
        + "29553136239076508735759914822574862575007425302077447712589550957937778424442426"
        + "617334727629299387668709205606050270810842907692932019128194467627007";
}

/// <summary>The text and byte forms of the key agreement's numbers.</summary>
public static class OskelDHUtils
{
    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a separator throws a
    /// FormatException.
    /// </summary>
    public static BigInteger FromDecimal(string text) =>
        BigInteger.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Big-endian, padded to the size of the group.</summary>
    public static byte[] ToBytes(BigInteger value)
    {
        var digits = value.ToByteArray(isUnsigned: true, isBigEndian: true);
        // ToByteArray drops leading zero bytes, so a 127-byte number gets one zero in front.
        // Without it the offsets in AesManager would point at other bytes. A number longer than
        // 128 bytes makes the array length negative and throws.
        return [.. new byte[OskelDHConfig.Bytes - digits.Length], .. digits];
    }
}

/// <summary>One side of a Diffie-Hellman key agreement. The handshake does not use it.</summary>
public sealed class OskelDHManager
{
    private static readonly BigInteger Prime = OskelDHUtils.FromDecimal(OskelDHConfig.Prime);

    /// <summary>
    /// 127 random bytes keep the value below the 128-byte prime. It is fixed for the life of the
    /// object, so PublicValue and the secret belong together.
    /// </summary>
    private readonly BigInteger privateValue = new(
        RandomNumberGenerator.GetBytes(OskelDHConfig.Bytes - 1),
        isUnsigned: true
    );

    public string PublicValue =>
        BigInteger.ModPow(OskelDHConfig.Generator, privateValue, Prime).ToString(CultureInfo.InvariantCulture);
    public byte[] SharedSecret { get; private set; } = [];
    public string SharedSecretHex => Convert.ToHexString(SharedSecret);

    public void ComputeSharedSecret(string serverPublicValue)
    {
        var theirs = OskelDHUtils.FromDecimal(serverPublicValue);
        // Powers of 0, 1 and Prime - 1 are only ever 0, 1 or Prime - 1, whatever the private
        // value. A refused number leaves SharedSecret as it was.
        if (theirs <= 1 || theirs >= Prime - 1)
            throw new ArgumentOutOfRangeException(nameof(serverPublicValue), "The value lies outside the group.");
        SharedSecret = OskelDHUtils.ToBytes(BigInteger.ModPow(theirs, privateValue, Prime));
    }
}

/// <summary>Enciphers text with a key and vector cut from an agreed secret.</summary>
public sealed class AesManager(byte[] sharedSecret)
{
    private readonly byte[] key = sharedSecret[..32];
    /// <summary>
    /// Takes the 16 bytes at index 33 to 48, so a secret shorter than 49 bytes throws on
    /// construction. Moving either range changes the ciphertext.
    /// </summary>
    private readonly byte[] iv = sharedSecret[33..49];

    public string Encrypt(string text)
    {
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv));
    }

    public string Decrypt(string base64)
    {
        using var aes = CreateCipher();
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv));
    }

    /// <summary>
    /// The caller owns the cipher and must dispose it. The vector is not set here, because the CBC
    /// calls take it as an argument.
    /// </summary>
    private Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
