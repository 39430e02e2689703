namespace VeltraneInteractive.Shared;

/// <summary>The maker's labels; a member's name also names its logo resource.</summary>
public enum Brands
{
    Tamberlo = 0,
    Ferrowind = 1,
    Ossenvale = 2,
    Quillamy = 3,
}
