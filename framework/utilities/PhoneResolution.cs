namespace Vorn;

/// <summary>A named phone screen size, for editor-side previews.</summary>
public class PhoneResolution
{
    public string name;
    public int width;
    public int height;

    public PhoneResolution(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }
}
