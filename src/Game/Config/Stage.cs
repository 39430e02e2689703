/*
 * Project stage kept in the settings; fresh settings start at TESTING.
 */
namespace VeltraneInteractive.QuorKit.Settings;

public enum Stage
{
    TESTING = 0,
    PRODUCTION = 1,
}
