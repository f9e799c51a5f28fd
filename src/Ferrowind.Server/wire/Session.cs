using System.Security.Cryptography;
using System.Text;

namespace Ferrowind.Server;

/// <summary>What a handshake sets up: a cipher under a token, and later the account that signed in with it.</summary>
internal sealed class Session(byte[] key, byte[] iv)
{
    private const int RememberedAnswers = 64;

    private readonly Queue<(WireRequest Request, WireAnswer Answer)> recent = [];

    public string Token { get; } = RandomNumberGenerator.GetHexString(32, lowercase: true);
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

/// <summary>The sessions of this run. After a restart every client is told that its session has expired.</summary>
internal sealed class Sessions
{
    private const int Capacity = 1024;

    private readonly OrderedDictionary<string, Session> byToken = [];

    public Session? Find(string token) => byToken.GetValueOrDefault(token);

    public Session Open(byte[] key, byte[] iv)
    {
        if (byToken.Count == Capacity)
            byToken.RemoveAt(0);
        var session = new Session(key, iv);
        return byToken[session.Token] = session;
    }
}
