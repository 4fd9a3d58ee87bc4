using System.Security.Cryptography;
using System.Text;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.Platform;

/// <summary>
/// The Apple sign-in the cloud save relies on. There is no such sign-in on the desktop: every attempt makes its
/// nonce and then ends, at once, as not signed in.
/// </summary>
public sealed class AppleAuthController : DontDestroySingleton<AppleAuthController>
{
    public const string AppleUserIdKey = "AppleUserId";
    public const string AppleLoggedInKey = "AppleFirebaseLoggedIn";
    public const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";
    private const int NonceLength = 32;

    private bool _isLogged;

    public bool IsLogged
    {
        get => _isLogged;
        set => _isLogged = value;
    }

    public static bool IsLoggedInFirebase => StoredSettings.GetInt(AppleLoggedInKey) == 1;

    public static void SetLoggedInFirebaseWithApple(bool isLogged)
    {
        Log.Info(nameof(AppleAuthController), "Logged in firebase with apple = " + isLogged);
        StoredSettings.SetInt(AppleLoggedInKey, isLogged ? 1 : 0);
        EventsController.Fire(new AppleLoginEvent(isLogged));
    }

    /// <summary>Ends as not signed in, closing the waiting overlay, and tells the callback so.</summary>
    public void PerformLoginWithAppleIdAndFirebase(Action<bool>? callback)
    {
        _ = GenerateSHA256NonceFromRawNonce(GenerateRandomString(NonceLength));
        EventsController.Fire(new CloudLoginPendingWindowDeactivateEvent(true));
        NotSignedIn(callback);
    }

    public void PerformQuickLoginWithFirebase(Action<bool>? callback)
    {
        _ = GenerateSHA256NonceFromRawNonce(GenerateRandomString(NonceLength));
        NotSignedIn(callback);
    }

    private void NotSignedIn(Action<bool>? callback)
    {
        IsLogged = false;
        SetLoggedInFirebaseWithApple(false);
        // The cloud save's own callback finishes its sign-in step; without one, the step is finished here.
        if (callback != null)
            callback(false);
        else
            CloudSaveController.Instance?.SendCompleteEvents();
    }

    /// <summary>A text of the nonce alphabet drawn from the system's cryptographic random, byte by byte.</summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), "Expected nonce to have positive length");
        var text = new StringBuilder(length);
        Span<byte> bytes = stackalloc byte[16];
        while (text.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
            {
                if (text.Length < length && b < NonceAlphabet.Length)
                    text.Append(NonceAlphabet[b]);
            }
        }
        return text.ToString();
    }

    /// <summary>SHA-256 of the text's UTF-8 bytes, in lower-case hexadecimal.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce))).ToLowerInvariant();
}
