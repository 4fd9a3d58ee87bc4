/*
 * Builds dictionaries and hash sets whose keys are enumerations, each with a comparer that works
 * on the key's numeric value. The generic factories pass in EnumEqualityComparer, which reads the
 * key's bytes at the width of its underlying type and widens them to a long for both equality and
 * hashing. Sound types and log levels have their own comparers, which cast straight to int. The
 * comparers hold no per-instance state, so each container simply gets a new one.
 */
using System.Runtime.CompilerServices;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Sound;

namespace Innkeep.Game.Core.Collections;

/// <summary>
/// Hash containers keyed by an enumeration whose comparer compares and hashes the key's integer value,
/// so no lookup boxes its key.
/// </summary>
public static class EnumFactory
{
    /// <summary>Compares any enumeration by its value read as a 32-bit signed integer.</summary>
    public sealed class EnumEqualityComparer<TEnum> : IEqualityComparer<TEnum> where TEnum : struct, Enum
    {
        public bool Equals(TEnum x, TEnum y) => ToInt64(x) == ToInt64(y);

        public int GetHashCode(TEnum obj)
        {
            var value = ToInt64(obj);
            // Values within int range hash to themselves, so 7 gives 7; a wider one from a 64-bit
            // enumeration goes through long's own hash, where two keys may collide and Equals
            // tells them apart.
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : value.GetHashCode();
        }

        // Read straight from the key's bytes; the size test folds away for each enumeration.
        private static long ToInt64(TEnum value)
        {
            if (Unsafe.SizeOf<TEnum>() == 4)
                return Unsafe.As<TEnum, int>(ref value);
            // Signedness matters when widening: the byte 200 reads as 200 if unsigned but as -56
            // if signed.
            if (Unsafe.SizeOf<TEnum>() == 1)
                return IsUnsigned ? Unsafe.As<TEnum, byte>(ref value) : Unsafe.As<TEnum, sbyte>(ref value);
            if (Unsafe.SizeOf<TEnum>() == 2)
                return IsUnsigned ? Unsafe.As<TEnum, ushort>(ref value) : Unsafe.As<TEnum, short>(ref value);
            return Unsafe.As<TEnum, long>(ref value);
        }

        /// <summary>
        /// Wider unsigned types are left out: a uint key above int.MaxValue reads as negative, yet
        /// distinct keys stay distinct.
        /// </summary>
        private static readonly bool IsUnsigned = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum))) is TypeCode.Byte or TypeCode.UInt16;
    }

    public sealed class AudioEventEqualityComparer : IEqualityComparer<SoundType>
    {
        public bool Equals(SoundType x, SoundType y) => (int)x == (int)y;

        public int GetHashCode(SoundType obj) => (int)obj;
    }

    public sealed class LogTypeEqualityComparer : IEqualityComparer<LogLevel>
    {
        public bool Equals(LogLevel x, LogLevel y) => (int)x == (int)y;

        public int GetHashCode(LogLevel obj) => (int)obj;
    }

    public static Dictionary<TEnum, T> CreateDictionary<TEnum, T>() where TEnum : struct, Enum
        => new(new EnumEqualityComparer<TEnum>());

    public static HashSet<TEnum> CreateHashSet<TEnum>() where TEnum : struct, Enum
        => new(new EnumEqualityComparer<TEnum>());

    public static HashSet<TEnum> CreateHashSet<TEnum>(IEnumerable<TEnum> values) where TEnum : struct, Enum
    {
        // Repeated values collapse into one entry, since Add ignores a key already present.
        var set = CreateHashSet<TEnum>();
        foreach (var value in values)
            set.Add(value);
        return set;
    }

    public static Dictionary<SoundType, T> CreateAudioEventDictionary<T>() => new(new AudioEventEqualityComparer());

    public static HashSet<LogLevel> CreateLogTypeHashSet(IEnumerable<LogLevel> values)
    {
        var set = new HashSet<LogLevel>(new LogTypeEqualityComparer());
        foreach (var value in values)
            set.Add(value);
        return set;
    }
}
