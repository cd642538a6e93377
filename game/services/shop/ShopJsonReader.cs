using System.Text.Json;

namespace VornCore.IAP;

/// <summary>
/// Reads the shop catalogue. The full reader takes the document as it must be; the simple reader forgives
/// comments, trailing commas and key case. Both keep an absent optional value null, and a missing list of
/// tabs or products reads as empty, so a short document cannot break the shop's start.
/// </summary>
public static class ShopJsonReader
{
    private static readonly JsonSerializerOptions Full = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private static readonly JsonSerializerOptions Simple = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The catalogue in <paramref name="json"/>; throws <see cref="JsonException"/> when it is not one.</summary>
    public static ShopJsonData Parse(string json) => read(json, Full);

    /// <summary>As <see cref="Parse"/>, forgiving small slips of hand-written text.</summary>
    public static ShopJsonData ParseSimple(string json) => read(json, Simple);

    private static ShopJsonData read(string json, JsonSerializerOptions options)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("The shop document is empty");
        var data = JsonSerializer.Deserialize<ShopJsonData>(json, options) ?? throw new JsonException("The shop document is null");
        data.Categories = data.Categories?.Where(c => c is not null).ToList() ?? new();
        foreach (var category in data.Categories)
        {
            category.Items = category.Items?.Where(p => p is not null).ToList() ?? new();
            category.BundleItems = category.BundleItems?.Where(p => p is not null).ToList() ?? new();
            category.Grids = category.Grids?.Where(g => g is not null).ToList() ?? new();
            foreach (var grid in category.Grids) grid.Items = grid.Items?.Where(p => p is not null).ToList() ?? new();
        }
        return data;
    }
}
