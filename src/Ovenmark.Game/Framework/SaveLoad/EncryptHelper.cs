using System.Security.Cryptography;
using System.Text;

namespace Brightfold.Helpers;

/// <summary>
/// The stored-value cipher: UTF-8 text, TripleDES in ECB mode with PKCS7 padding under the two-key MD5 digest
/// of the pass phrase, as standard Base64. The pass phrase is <see cref="HASH"/> unless $OVENMARK_SAVE_KEY
/// holds another; changing it makes every existing save unreadable.
/// </summary>
public static class EncryptHelper
{
    public const string HASH = "q7mz!wep";
    public const string PassPhraseVariable = "OVENMARK_SAVE_KEY";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The pass phrase in use, read once from the environment.</summary>
    public static string PassPhrase { get; } = ResolvePassPhrase(Environment.GetEnvironmentVariable(PassPhraseVariable));

    public static string ResolvePassPhrase(string? environmentValue) =>
        string.IsNullOrEmpty(environmentValue) ? HASH : environmentValue;

    // the cipher of the pass phrase in use, keyed once, and its encryptor (reusable in ECB); calls are serialised by
    // locking them, as saves are encoded on the store's writer and loads on the game thread
    private static readonly TripleDES SharedCipher = CreateCipher(PassPhrase);
    private static readonly ICryptoTransform SharedEncryptor = CreateEncryptor(SharedCipher);

    public static string SetEncrypt(string stringData)
    {
        byte[] plain = Encoding.UTF8.GetBytes(stringData);
        byte[] encrypted;
        lock (SharedEncryptor) encrypted = SharedEncryptor.TransformFinalBlock(plain, 0, plain.Length);
        return Convert.ToBase64String(encrypted);
    }

    /// <summary>Throws <see cref="FormatException"/> for bad Base64, <see cref="CryptographicException"/> for a wrong
    /// length or padding and <see cref="DecoderFallbackException"/> for bytes that are not UTF-8.</summary>
    public static string GetDecrypt(string stringData)
    {
        byte[] encrypted = Convert.FromBase64String(stringData);
        byte[] plain;
        lock (SharedCipher) plain = SharedCipher.DecryptEcb(encrypted, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }

    public static string SetEncrypt(string stringData, string passPhrase)
    {
        using TripleDES cipher = CreateCipher(passPhrase);
        byte[] encrypted = cipher.EncryptEcb(Encoding.UTF8.GetBytes(stringData), PaddingMode.PKCS7);
        return Convert.ToBase64String(encrypted);
    }

    public static string GetDecrypt(string stringData, string passPhrase)
    {
        byte[] encrypted = Convert.FromBase64String(stringData);
        using TripleDES cipher = CreateCipher(passPhrase);
        return StrictUtf8.GetString(cipher.DecryptEcb(encrypted, PaddingMode.PKCS7));
    }

    /// <summary>The 16-byte key: key 1 is the digest's first half, key 2 its second, key 3 equals key 1.</summary>
    public static byte[] DeriveKey(string passPhrase) => MD5.HashData(Encoding.UTF8.GetBytes(passPhrase));

    private static ICryptoTransform CreateEncryptor(TripleDES cipher)
    {
        cipher.Mode = CipherMode.ECB;
        cipher.Padding = PaddingMode.PKCS7;
        return cipher.CreateEncryptor();
    }

    private static TripleDES CreateCipher(string passPhrase)
    {
        // spelled out as three keys (1, 2, 1): the same cipher, and every crypto back-end takes 24 bytes
        byte[] twoKeys = DeriveKey(passPhrase);
        byte[] threeKeys = new byte[24];
        twoKeys.CopyTo(threeKeys, 0);
        twoKeys.AsSpan(0, 8).CopyTo(threeKeys.AsSpan(16));
        TripleDES cipher = TripleDES.Create();
        cipher.Key = threeKeys;
        return cipher;
    }
}
