namespace VornCore;

/// <summary>A gate into a bonus stage; it behaves as every stage gate does.</summary>
public class BonusGate : StageCreatorGate
{
}
