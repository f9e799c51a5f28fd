using System.Security.Cryptography;

namespace Ferrowind.Server;

/// <summary>The RSA pair of the handshake, made on first run.</summary>
internal static class ServerKey
{
    public static RSA LoadOrCreate(string path)
    {
        var key = RSA.Create(2048);
        if (File.Exists(path))
            key.ImportFromPem(File.ReadAllText(path));
        else
            OwnerOnly.Write(path, key.ExportPkcs8PrivateKeyPem());
        return key;
    }
}
