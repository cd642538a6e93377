using System.Runtime.InteropServices;

namespace Vorn;

/// <summary>
/// What the device reports about itself. The engine gives no hardware report, so this desktop stand-in fills in
/// what the process can see (machine, operating system, processors, memory) and "n/a" or 0 for the graphics
/// card; a host or a test may replace <see cref="current"/>.
/// </summary>
public sealed record DeviceInfo(
    string deviceModel,
    string deviceName,
    string deviceUniqueIdentifier,
    string graphicsDeviceName,
    string graphicsDeviceType,
    int graphicsMemorySize,
    int graphicsShaderLevel,
    int maxTextureSize,
    int processorFrequency,
    int processorCount,
    string processorType,
    int systemMemorySize)
{
    public static DeviceInfo current { get; set; } = FromProcess();

    public static DeviceInfo FromProcess() => new(
        deviceModel: RuntimeInformation.OSDescription,
        deviceName: Environment.MachineName,
        deviceUniqueIdentifier: "n/a",
        graphicsDeviceName: "n/a",
        graphicsDeviceType: "n/a",
        graphicsMemorySize: 0,
        graphicsShaderLevel: 0,
        maxTextureSize: 0,
        processorFrequency: 0,
        processorCount: Environment.ProcessorCount,
        processorType: RuntimeInformation.ProcessArchitecture.ToString(),
        systemMemorySize: (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
}
