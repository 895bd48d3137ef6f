using Ovenmark.Engine;

namespace Ovenmark.Helpers;

/// <summary>Save ids: 11 distinct characters of A-Z, a-z, 0-9 in uniformly random order.</summary>
public static class IdGeneratorHelper
{
    public const int IdLength = 11;
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>A new id from the running world's random source (seeded runs repeat), else the shared one.</summary>
    public static string GenerateID()
    {
        RandomSource? random = World.Current?.Random;
        return random != null ? GenerateID(random.Range) : GenerateID(Random.Shared.Next);
    }

    public static string GenerateID(RandomSource random) => GenerateID(random.Range);

    // a partial shuffle: the first 11 places of a uniform permutation of the alphabet
    private static string GenerateID(Func<int, int, int> range)
    {
        Span<char> letters = stackalloc char[Alphabet.Length];
        Alphabet.AsSpan().CopyTo(letters);
        for (int i = 0; i < IdLength; i++)
        {
            int j = range(i, letters.Length);
            (letters[i], letters[j]) = (letters[j], letters[i]);
        }
        return new string(letters[..IdLength]);
    }

    /// <summary>Whether <paramref name="id"/> has the shape of a save id.</summary>
    public static bool IsValidId(string? id)
    {
        if (id == null || id.Length != IdLength) return false;
        for (int i = 0; i < id.Length; i++)
        {
            if (!Alphabet.Contains(id[i])) return false;
            if (id.IndexOf(id[i], i + 1) >= 0) return false;
        }
        return true;
    }
}
