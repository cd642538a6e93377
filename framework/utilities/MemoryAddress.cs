using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vorn.Utility;

/// <summary>Where an object sits in memory right now, for log lines that tell two instances apart.</summary>
public static class MemoryAddress
{
    /// <summary>"0x" and the address in upper-case hexadecimal.</summary>
    public static string Get(object obj)
    {
        // Only objects of plain data can be pinned; the rest are read where they are at this moment.
        try
        {
            var handle = GCHandle.Alloc(obj, GCHandleType.Pinned);
            try
            {
                return "0x" + handle.AddrOfPinnedObject().ToString("X");
            }
            finally
            {
                handle.Free();
            }
        }
        catch (ArgumentException)
        {
            return "0x" + Unsafe.As<object, nint>(ref obj).ToString("X");
        }
    }
}
