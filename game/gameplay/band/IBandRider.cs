namespace VornCore;

/// <summary>An object that goes to the band with its jump made ahead.</summary>
public interface IBandRider
{
    BandRide? bandRide { get; }
}
