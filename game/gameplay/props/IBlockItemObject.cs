namespace VornCore.Props.Blocks;

/// <summary>A prop a block can hold: while the block is active the prop ignores contacts and does not act.</summary>
public interface IBlockItemObject
{
    void SetBlockActive(bool active);
}
