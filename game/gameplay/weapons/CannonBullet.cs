namespace VornCore;

/// <summary>The pet cannon's bullet; it flies like any other.</summary>
public class CannonBullet : Bullet;
