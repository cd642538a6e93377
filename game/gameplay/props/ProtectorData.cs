namespace VornCore;

/// <summary>The protector template of one door protector kind; two records are equal when both fields are.</summary>
[Serializable]
public record class DoorProtectorData(DoorProtectorType type, DoorProtectorController? protectorObject);

/// <summary>The protector template of one magazine protector kind; two records are equal when both fields are.</summary>
[Serializable]
public record class MagazineProtectorData(MagazineProtectorType type, MagazineProtectorController? protectorObject);
