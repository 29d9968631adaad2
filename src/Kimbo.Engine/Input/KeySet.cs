using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>A set of keyboard keys as 256 bits, copied by value without allocation.</summary>
public struct KeySet
{
    private Words m_words;

    /// <summary>True when <paramref name="key"/> is in the set.</summary>
    public readonly bool Contains(Keys key)
    {
        int index = (int)key & 255;
        return (m_words[index >> 6] & (1UL << (index & 63))) != 0;
    }

    /// <summary>Adds or removes <paramref name="key"/>.</summary>
    public void Set(Keys key, bool present)
    {
        int index = (int)key & 255;
        ulong bit = 1UL << (index & 63);
        ulong word = m_words[index >> 6];
        m_words[index >> 6] = present ? word | bit : word & ~bit;
    }

    /// <summary>True when no key is in the set.</summary>
    public readonly bool IsEmpty => (m_words[0] | m_words[1] | m_words[2] | m_words[3]) == 0;

    /// <summary>The keys in both sets.</summary>
    public static KeySet operator &(KeySet a, KeySet b)
    {
        var both = new KeySet();
        for (int i = 0; i < 4; i++) both.m_words[i] = a.m_words[i] & b.m_words[i];
        return both;
    }

    /// <summary>The keys in either set.</summary>
    public static KeySet operator |(KeySet a, KeySet b)
    {
        var either = new KeySet();
        for (int i = 0; i < 4; i++) either.m_words[i] = a.m_words[i] | b.m_words[i];
        return either;
    }

    /// <summary>Every key not in the set.</summary>
    public static KeySet operator ~(KeySet a)
    {
        var others = new KeySet();
        for (int i = 0; i < 4; i++) others.m_words[i] = ~a.m_words[i];
        return others;
    }

    [InlineArray(4)]
    private struct Words
    {
        private ulong m_first;
    }
}
