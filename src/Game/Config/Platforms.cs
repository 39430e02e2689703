namespace VeltraneInteractive.Shared;

/// <summary>Target stores; the member name is what the project server is sent.</summary>
public enum Platforms
{
    Google = 0,
    Apple = 1,
    Amazon = 2,
    UDP = 3,
}
