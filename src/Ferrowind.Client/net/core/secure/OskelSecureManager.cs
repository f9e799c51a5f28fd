namespace OskelSecure;

/// <summary>Makes the session key and vector on first use; every handshake of a run sends the same pair.</summary>
public static class OskelSecureManager
{
    public static bool bInitialized { get; private set; }

    public static byte[] TemporaryCommunicationKey
    {
        get
        {
            EnsureInitialized();
            return OskelAESManager.AesSecretKey;
        }
    }

    public static byte[] TemporaryCommunicationIV
    {
        get
        {
            EnsureInitialized();
            return OskelAESManager.AesIV;
        }
    }

    public static void Initialize()
    {
        OskelAESManager.generateKey();
        OskelRSAManager.Initialize();
        bInitialized = true;
    }

    private static void EnsureInitialized()
    {
        if (!bInitialized)
            Initialize();
    }
}
