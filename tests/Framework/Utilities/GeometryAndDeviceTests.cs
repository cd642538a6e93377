/*
 * Covers helpers that depend on geometry, the device, pixels or object memory. The geometry
 * theories compare a computed point and then check that the matching distance function agrees with
 * it. The device and capture tests replace process-wide settings such as the frame rate, the
 * device description and the data folder. Those must be put back afterwards, either in Dispose or
 * in a finally block, or later tests would see them.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Vorn;
using Vorn.Mathematics;
using Vorn.Utility;

namespace Tests.Framework.Utilities;

public class GeometryAndDeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The frame rate and device description are static and outlive the test object, so they are
    /// reset here even when an assertion failed.
    /// </summary>
    public void Dispose()
    {
        Application.TargetFrameRate = -1;
        DeviceInfo.current = DeviceInfo.FromProcess();
        _host.Dispose();
    }

    /// <summary>
    /// In the first row the height of the result is (0 + 2) / 2 = 1, whatever the height of pos. In
    /// the third row both ends share x and z, so the line has no horizontal direction and the
    /// result is that spot at mean height 5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> LinePoints => new()
    {
        // pos, p1, p2, closest point (at the mean height of p1 and p2; the line runs on past both ends)
        { new(5, 9, 3), new(0, 0, 0), new(10, 2, 0), new(5, 1, 0) },
        { new(-4, 0, 2), new(0, 0, 0), new(10, 0, 0), new(-4, 0, 0) },
        { new(1, 1, 7), new(2, 4, 2), new(2, 6, 2), new(2, 5, 2) },
    };

    [Theory]
    [MemberData(nameof(LinePoints))]
    public void The_closest_point_on_a_line_is_found_in_the_horizontal_plane(Vector3 pos, Vector3 p1, Vector3 p2, Vector3 closest)
    {
        Assert.Equal(closest, MathExtension.closestPointOnLine(pos, p1, p2));
        // The distance is measured in all three dimensions: in the first row it is the square root
        // of 8² + 3², about 8.544. Floating-point results are compared to four decimals.
        Assert.Equal(Vector3.Distance(pos, closest), MathExtension.distanceToLine(pos, p1, p2), 4);
    }

    /// <summary>
    /// Rows two and three lie beyond an end and are held at it: x = -4 becomes 0 and x = 14 becomes
    /// 10. The last row has equal ends, a segment of zero length, and must give that point.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> SegmentPoints => new()
    {
        { new(5, 3, 0), new(0, 0, 0), new(10, 0, 0), new(5, 0, 0) },
        { new(-4, 3, 0), new(0, 0, 0), new(10, 0, 0), new(0, 0, 0) },
        { new(14, 0, 1), new(0, 0, 0), new(10, 0, 0), new(10, 0, 0) },
        { new(1, 1, 1), new(2, 2, 2), new(2, 2, 2), new(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(SegmentPoints))]
    public void A_point_projects_onto_a_segment_within_its_ends(Vector3 point, Vector3 start, Vector3 end, Vector3 projected)
    {
        Assert.Equal(projected, MathExtension.projectPointLine(point, start, end));
        Assert.Equal(Vector3.Distance(point, projected), MathExtension.distanceToLinePart(point, start, end), 4);
    }

    /// <summary>
    /// An entry matches as part of the model or the device name, ignoring case: "sm-j2" is found in
    /// "SM-J200" and "Kitchen" in "kitchen PHONE". The last row holds a single space, which occurs
    /// in "Pixel 7" but must not count as a match. An expected -1 means the frame rate was left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("SM-J200", "Kitchen phone", "", "sm-j2", "", 30)]
    [InlineData("Pixel 7", "kitchen PHONE", "", "", "Kitchen", 30)]
    [InlineData("Pixel 7", "Ada's phone", "sm-j2", "galaxy", "moto", -1)]
    [InlineData("Pixel 7", "Ada's phone", " ", "", "", -1)]
    public void A_device_on_a_weak_list_runs_at_30_frames_per_second(string model, string name, string half, string quarter, string eighth, int frameRate)
    {
        DeviceInfo.current = DeviceInfo.FromProcess() with { deviceModel = model, deviceName = name };
        var manager = new SceneObject("device").AddComponent<DeviceManager>();
        manager.halfTextureQualityDeviceList = [half];
        manager.quarterTextureQualityDeviceList = [quarter];
        // All three lists have to be filled before initialize, which does the matching.
        manager.eighthTextureQualityDeviceList = [eighth];
        using var log = Log.Capture();

        manager.initialize();

        Assert.Equal(frameRate, Application.TargetFrameRate);
        // The device report is the first info message. Its lines are indexed from zero, so
        // report[2] is the third of 17.
        var report = log.Messages(LogLevel.Info).First().Split('\n');
        Assert.Equal(17, report.Length);
        Assert.Equal("Device Model: " + model, report[2]);
        Assert.Equal("Processor Count: " + Environment.ProcessorCount, report[13]);
        Assert.Equal(frameRate == 30, log.Contains("[DeviceManager::setPerformanceAdaptation] 30 FPS Set. Device Model: " + model.ToLowerInvariant()));
    }

    [Fact]
    public void A_sprite_narrower_than_its_texture_is_copied_out_with_its_rows_the_right_way_up()
    {
        var sheet = new Texture(4, 4, "sheet");
        // Each pixel stores its own position, red = x * 10 and green = y * 10, so a shifted or
        // flipped copy cannot compare equal.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) sheet.SetPixel(x, y, Color.FromBytes((byte)(x * 10), (byte)(y * 10), 0));
        // The rectangle's y counts from the bottom: rows 2 and 3 from the bottom are rows 1 and 0 from the top.
        var sprite = new Sprite(sheet, new Rect(1, 2, 2, 2));

        var copy = Utils.textureFromSprite(sprite);

        Assert.Equal((2, 2), (copy.Width, copy.Height));
        // The sprite starts at x = 1 and its top row is 4 - 2 - 2 = 0 counted from the top, so the
        // copy's (0, 0) comes from the sheet's (1, 0).
        Assert.Equal(sheet.GetPixel(1, 0), copy.GetPixel(0, 0));
        Assert.Equal(sheet.GetPixel(2, 1), copy.GetPixel(1, 1));
        // A sprite as wide as its sheet returns the sheet itself, even though it is one row
        // shorter. A caller that writes to the result would change the shared texture.
        Assert.Same(sheet, Utils.textureFromSprite(new Sprite(sheet, new Rect(0, 1, 4, 3))));
    }

    [Fact]
    public void Captures_have_the_cameras_size_and_the_square_one_is_written_as_a_png()
    {
        var previousFolder = DataFolder.Current;
        string dir = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The square image is written to the current data folder, so this points at a fresh
        // temporary directory before anything is saved.
        DataFolder.Current = new DataFolder(dir);
        try
        {
            var camera = new SceneObject("cam").AddComponent<Camera>();
            camera.BackgroundColor = Color.Red;
            camera.TargetTexture = new RenderTexture(64, 48);

            var shot = Utils.getScreenshot(camera);
            Assert.Equal((64, 48), (shot.Width, shot.Height));
            Assert.Equal(Color.Red, shot.GetPixel(10, 10));

            Utils.makeSquarePngFromOurVirtualThingy(camera);
            byte[] png = File.ReadAllBytes(Utils.OurTempSquareImageLocation());
            Assert.Equal(Path.Combine(dir, "p.png"), Utils.OurTempSquareImageLocation());
            // In a PNG file the width is a big-endian integer at byte 16 and the height follows at
            // byte 20.
            Assert.Equal(512, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(512, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            // The square picture is 512 wide, so this confirms that the camera still has its
            // 64-wide target afterwards.
            Assert.Equal(64, camera.TargetTexture.Width);
        }
        finally
        {
            DataFolder.Current = previousFolder;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Memory_addresses_are_written_in_hex_for_plain_and_pinnable_objects()
    {
        // Addresses differ from run to run, so the form alone is checked. A scene object and a
        // byte array stand for the plain and the pinnable case.
        Assert.Matches("^0x[0-9A-F]+$", MemoryAddress.Get(new SceneObject("x")));
        Assert.Matches("^0x[0-9A-F]+$", MemoryAddress.Get(new byte[4]));
    }
}
