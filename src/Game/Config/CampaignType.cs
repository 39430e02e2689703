namespace VeltraneInteractive.QuorKit.Settings;

/// <summary>Scope of the cross-promotion campaigns.</summary>
public enum CampaignType
{
    LocalCampaign = 0,
    BrandCampaign = 1,
    CategoryCampaign = 2,
    UniversalCampaign = 3,
}
