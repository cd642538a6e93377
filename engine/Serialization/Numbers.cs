namespace Engine.Serialization;

/// <summary>Number conversions that refuse to lose the value's magnitude or integrality.</summary>
internal static class Numbers
{
    /// <summary>Reads any integer type, or a whole float/double/decimal, as an Int128.</summary>
    public static bool TryGetInteger(object value, out Int128 result)
    {
        switch (value)
        {
            case sbyte v: result = v; return true;
            case byte v: result = v; return true;
            case short v: result = v; return true;
            case ushort v: result = v; return true;
            case int v: result = v; return true;
            case uint v: result = v; return true;
            case long v: result = v; return true;
            case ulong v: result = v; return true;
            case nint v: result = v; return true;
            case nuint v: result = v; return true;
            case float v: return TryGetWhole(v, out result);
            case double v: return TryGetWhole(v, out result);
            case decimal v when decimal.Truncate(v) == v: result = (Int128)v; return true;
            default: result = 0; return false;
        }
    }

    static bool TryGetWhole(double value, out Int128 result)
    {
        // 2^127 is exactly representable, and every whole double below it fits in Int128.
        const double limit = 170141183460469231731687303715884105728.0;
        bool whole = double.IsFinite(value) && Math.Floor(value) == value && value >= -limit && value < limit;
        result = whole ? (Int128)value : 0;
        return whole;
    }

    /// <summary>Boxes <paramref name="value"/> as <paramref name="integerType"/> when it is in range.</summary>
    public static bool TryFitInteger(Int128 value, Type integerType, out object? result)
    {
        result = null;
        if (integerType == typeof(nint))
        {
            if (value >= nint.MinValue && value <= nint.MaxValue) result = (nint)(long)value;
        }
        else if (integerType == typeof(nuint))
        {
            if (value >= 0 && value <= nuint.MaxValue) result = (nuint)(ulong)value;
        }
        else
        {
            result = Type.GetTypeCode(integerType) switch
            {
                TypeCode.SByte when value >= sbyte.MinValue && value <= sbyte.MaxValue => (sbyte)value,
                TypeCode.Byte when value >= byte.MinValue && value <= byte.MaxValue => (byte)value,
                TypeCode.Int16 when value >= short.MinValue && value <= short.MaxValue => (short)value,
                TypeCode.UInt16 when value >= ushort.MinValue && value <= ushort.MaxValue => (ushort)value,
                TypeCode.Int32 when value >= int.MinValue && value <= int.MaxValue => (int)value,
                TypeCode.UInt32 when value >= uint.MinValue && value <= uint.MaxValue => (uint)value,
                TypeCode.Int64 when value >= long.MinValue && value <= long.MaxValue => (long)value,
                TypeCode.UInt64 when value >= ulong.MinValue && value <= ulong.MaxValue => (ulong)value,
                _ => null,
            };
        }
        return result is not null;
    }

    /// <summary>Any number as a double (integers may round; the magnitude is kept).</summary>
    public static bool TryGetReal(object value, out double result)
    {
        switch (value)
        {
            case float v: result = v; return true;
            case double v: result = v; return true;
            case decimal v: result = (double)v; return true;
            default:
                bool integer = TryGetInteger(value, out Int128 i);
                result = integer ? (double)i : 0;
                return integer;
        }
    }

    /// <summary>A double as a float when it is within float range (or not finite).</summary>
    public static bool TryFitSingle(double value, out float result)
    {
        result = (float)value;
        return !double.IsFinite(value) || float.IsFinite(result);
    }
}
