/*
 * Logs a report of the device, then lowers the target frame rate to 30 if the device is listed.
 * The initialize method runs both steps on DeviceInfo.current, so a replacement report has to be
 * set before that call. The three lists come from serialized data or the setters and are searched
 * as one: whichever list matches, the effect is the same.
 */
using Engine;
using Engine.Serialization;

namespace Vorn;

/// <summary>
/// Reports the device in the log and drops weak devices to 30 frames per second. A device is weak when its model
/// or name contains an entry of one of the three lists (case is ignored).
/// </summary>
public class DeviceManager : Component
{
    [Serialized] private string[] _halfTextureQualityDeviceList = [];
    [Serialized] private string[] _quarterTextureQualityDeviceList = [];
    [Serialized] private string[] _eighthTextureQualityDeviceList = [];

    public string[] halfTextureQualityDeviceList { get => _halfTextureQualityDeviceList; set => _halfTextureQualityDeviceList = value; }
    public string[] quarterTextureQualityDeviceList { get => _quarterTextureQualityDeviceList; set => _quarterTextureQualityDeviceList = value; }
    public string[] eighthTextureQualityDeviceList { get => _eighthTextureQualityDeviceList; set => _eighthTextureQualityDeviceList = value; }

    public void initialize()
    {
        debugDeviceInfo();
        // With the report built by DeviceInfo.FromProcess, the model is the operating system
        // description and the name is the machine name, so list entries are compared with those
        // texts.
        setPerformanceAdaptation(DeviceInfo.current.deviceModel, DeviceInfo.current.deviceName);
    }

    public void debugDeviceInfo()
    {
        var d = DeviceInfo.current;
        string[] lines =
        [
            "*******************",
            "*** Device Info ***",
            "Device Model: " + d.deviceModel,
            "Device Name: " + d.deviceName,
            "Device Unique Identifier: " + d.deviceUniqueIdentifier,
            "*** Graphics Info ***",
            "Graphics Device Name: " + d.graphicsDeviceName,
            "Graphics Device Type: " + d.graphicsDeviceType,
            Log.Format("Graphics Memory Size: {0}", [d.graphicsMemorySize]),
            Log.Format("Graphics Shader Level: {0}", [d.graphicsShaderLevel]),
            Log.Format("Max Texture Size Model: {0}", [d.maxTextureSize]),
            "*** Processor Info ***",
            Log.Format("Processor Frequency: {0}", [d.processorFrequency]),
            Log.Format("Processor Count: {0}", [d.processorCount]),
            "Processor Type: " + d.processorType,
            Log.Format("System Memory Size Model: {0}", [d.systemMemorySize]),
            "*******************",
        ];
        Log.Info(string.Join("\n", lines));
    }

    /// <summary>The first list entry found in the model or the name sets 30 frames per second; a blank entry matches nothing.</summary>
    public void setPerformanceAdaptation(string deviceModel, string deviceName)
    {
        // Both sides are lowered with the invariant culture, so matching does not depend on the
        // device's language.
        string model = deviceModel.ToLowerInvariant();
        string name = deviceName.ToLowerInvariant();
        // The lists must not be null; an empty one is passed over.
        foreach (var list in new[] { _halfTextureQualityDeviceList, _quarterTextureQualityDeviceList, _eighthTextureQualityDeviceList })
        {
            foreach (var entry in list)
            {
                // Contains is true for an empty string, so without this check one blank entry
                // would match every device.
                if (string.IsNullOrWhiteSpace(entry)) continue;
                string lowered = entry.ToLowerInvariant();
                // Matches any part of the text: an entry "tab 1" also catches a model "Tab 10".
                if (!model.Contains(lowered) && !name.Contains(lowered)) continue;
                // Reached only on a match; otherwise the frame rate keeps its earlier value.
                Application.TargetFrameRate = 30;
                Log.Info("[DeviceManager::setPerformanceAdaptation] 30 FPS Set. Device Model: " + model);
                return;
            }
        }
    }
}
