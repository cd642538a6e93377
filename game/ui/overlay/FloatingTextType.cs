namespace VornCore;

public enum FloatingTextType
{
    None = 0,
    Year = 1,
    Money = 2,
}

/// <summary>The floating-number template used for one kind of number.</summary>
[Serializable]
public record struct FloatingData(FloatingTextType floatingTextType, UIFloatingText? floatingObject);
