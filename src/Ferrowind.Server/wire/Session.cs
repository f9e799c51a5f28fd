using System.Security.Cryptography;
using System.Text;

namespace Ferrowind.Server;

/// <summary>What a handshake sets up: a cipher under a token, and later the account that signed in with it.</summary>
internal sealed class Session(byte[] key, byte[] iv, string? token = null)
{
    private const int RememberedAnswers = 64;

    private readonly Queue<(WireRequest Request, WireAnswer Answer)> recent = [];

    public string Token { get; } = token ?? RandomNumberGenerator.GetHexString(32, lowercase: true);
    public long? UserId { get; set; }

    /// <summary>Answers a request once: a retry, which repeats it in every part, gets the first answer again.</summary>
    public WireAnswer Once(WireRequest request, Func<WireAnswer> serve)
    {
        foreach (var earlier in recent)
            if (earlier.Request == request)
                return earlier.Answer;

        var answer = serve();
        recent.Enqueue((request, answer));
        if (recent.Count > RememberedAnswers)
            recent.Dequeue();
        return answer;
    }

    public string Encipher(string text)
    {
        using var aes = Cipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv));
    }

    public string Decipher(string base64)
    {
        using var aes = Cipher();
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv));
    }

    private Aes Cipher()
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}

/// <summary>
/// The sessions that handshakes opened. They are kept in the database too, so that a client goes on with its session
/// after the server is killed and started again. The cipher is kept as the handshake sealed it, which only this
/// server's private key opens. What a session was answered is kept with the changes it made (see the dispatcher).
/// </summary>
internal sealed class Sessions(Database database, RSA key)
{
    private const int KeySize = 32;
    private const int VectorSize = 16;

    private const int Capacity = 1024;

    private readonly OrderedDictionary<string, Session> byToken = [];

    public Session? Find(string token) => byToken.GetValueOrDefault(token) ?? (token.Length > 0 ? Reopen(token) : null);

    /// <param name="sealedCipher">The handshake's body: the key and vector, enciphered with the server's public key.</param>
    /// <exception cref="CryptographicException">The text was not sealed with this server's public key.</exception>
    /// <exception cref="FormatException">The text is no Base64.</exception>
    /// <exception cref="ArgumentException">What it holds is no key and vector.</exception>
    public Session Open(string sealedCipher)
    {
        var pair = Unseal(sealedCipher);
        var session = Remember(new(pair[..KeySize], pair[KeySize..]));
        database.KeepSession(session.Token, sealedCipher, Capacity);
        return session;
    }

    /// <summary>
    /// Stores who is signed in with the session, in the transaction of the request that signed in; the session takes
    /// the account only once that has been committed.
    /// </summary>
    public void KeepSignIn(Session session, long? userId)
    {
        if (session.UserId != userId)
            database.SignInSession(session.Token, userId);
    }

    private byte[] Unseal(string sealedCipher)
    {
        var pair = key.Decrypt(Convert.FromBase64String(sealedCipher), RSAEncryptionPadding.Pkcs1);
        return pair.Length == KeySize + VectorSize
            ? pair
            : throw new ArgumentException("A handshake carries a key and a vector.", nameof(sealedCipher));
    }

    private Session? Reopen(string token)
    {
        if (database.FindSession(token) is not var (sealedCipher, userId))
            return null;
        byte[] pair;
        try
        {
            pair = Unseal(sealedCipher);
        }
        catch (CryptographicException)
        {
            // Sealed for a key pair that has since been made anew: the session cannot be opened any more.
            return null;
        }
        var session = Remember(new(pair[..KeySize], pair[KeySize..], token));
        session.UserId = userId;
        return session;
    }

    private Session Remember(Session session)
    {
        if (byToken.Count == Capacity)
            byToken.RemoveAt(0);
        return byToken[session.Token] = session;
    }
}
