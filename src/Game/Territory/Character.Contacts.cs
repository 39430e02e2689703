using System.Numerics;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

public partial class Character
{
    const float EffectLifetime = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;

        var otherArea = go.GetComponent<CharacterArea>();
        if (otherArea is not null && otherArea != area && otherArea.character is not null && !attackedCharacters.Contains(otherArea.character))
            attackedCharacters.Add(otherArea.character);

        if (go.Layer == GameLayers.Trail && !isHit)
            Eliminate(Transform, DeathWords.Trail(other.Transform.Parent?.GetComponent<CharacterArea>()?.character, this));

        if (go.CompareTag(GameTags.Spider) && !isHit)
        {
            var spider = go.GetComponent<SpiderController>();
            if (spider is not null) spider.FollowPlayer = false;
            Eliminate(Transform, DeathWords.Spider);
        }

        if (go.CompareTag(GameTags.Grass))
        {
            FrameProbe.Note("mown");
            Destroy(go);
            grassAnimation?.SetActive(true);
            var template = Resources.Load<Template>(TerritoryContent.GrassParticleEffect);
            if (template is not null && spwnpoint.IsAlive())
            {
                var fx = Instantiate(template, spwnpoint.Position, Quaternion.Identity);
                fx.Transform.SetParent(Transform, worldPositionStays: true);
                Destroy(fx, EffectLifetime);
            }
        }
        else grassAnimation?.SetActive(false);
    }

    /// <summary>
    /// The kill: hit burst at <paramref name="hitAt"/>, camera shake, trail dropped, body shrunk,
    /// then <see cref="Die"/>. Every way of being eliminated goes through here; the player is told
    /// <paramref name="why"/> at once.
    /// </summary>
    public void Eliminate(Transform hitAt, string? why = null)
    {
        isHit = true;
        FrameProbe.Note("death");
        if (this is PlayerMovement && OnetimeCall)
        {
            LastDeath = why;
            if (why is not null) Toast.Show(why, ProceduralImages.Heart(64, 2));
        }
        HitParticle(hitAt);
        ShakeCamera();
        ResetLine();
        ScaleToZero();
        Die();
    }

    // Looked up on the first hit only: a search walks every object of the level.
    CameraMovement? cameraRig;

    void ShakeCamera()
    {
        if (!cameraRig.IsAlive()) cameraRig = FindObjectOfType<CameraMovement>();
        cameraRig?.cameraShake();
    }

    /// <summary>A hit burst at the node's position, gone after two seconds.</summary>
    public void HitParticle(Transform pos) => PlayEffect(TerritoryContent.HitEffect, pos.Position);

    static void PlayEffect(string name, Vector3 at)
    {
        var template = Resources.Load<Template>(name);
        if (template is null)
        {
            Log.Warning($"Effect template '{name}' is missing.");
            return;
        }
        var fx = Instantiate(template, at, Quaternion.Identity);
        fx.GetComponent<ParticleSystem>()?.Play();
        Destroy(fx, EffectLifetime);
    }

    /// <summary>Drops the current trail: points, spheres and ribbon (emitting is left as it is).</summary>
    public void ResetLine()
    {
        newAreaVertices.Clear();
        DestroyTrailSpheres();
        trail?.Clear();
    }

    public void ScaleToZero() => SphereShape?.ScaleTo(Vector3.Zero, 1f);

    /// <summary>
    /// Counts an elimination: respawn after the delay, or out at the last life (the player's loses
    /// the level). From here to the respawn the character stands still and lays no trail.
    /// </summary>
    public void Die()
    {
        if (!OnetimeCall) return;
        OnetimeCall = false;
        KitSounds.Controller?.PlayEliminationSFX(this is PlayerMovement);
        if (this is PlayerMovement) LevelStats.PlayerEliminations++;
        else LevelStats.RivalEliminations++;
        StandStill();
        HideHeart(Chances);
        if (Chances >= rules.Lives && this is not PlayerMovement)
        {
            // A rival out of chances leaves the game with its trail and label; its land stays.
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
            speed = 0f;
            LevelStats.RivalsOut++;
            Log.Info($"'{characterName}' is out of chances and leaves the level.");
            GameObject.SetActive(false);
        }
        else if (Chances >= rules.Lives)
        {
            Log.Info($"'{characterName}' is out of chances: the level is lost.");
            LevelStats.Losses++;
            PlaySession.Current.End(PlayEnd.OutOfHearts, detail: LastDeath);
        }
        else
        {
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
            speed = 0f;
            Invoke(nameof(resetAreaplayer_), rules.RespawnDelay);
        }
        Chances++;
    }

    /// <summary>The drive off, the body stopped, the ribbon stopped: nothing moves or trails until the respawn.</summary>
    void StandStill()
    {
        IsPressed = false;
        if (rb is not null) rb.velocity = Vector3.Zero;
        if (trail is not null)
        {
            trail.Clear();
            trail.emitting = false;
        }
    }

    /// <summary>What ended the player's last life (the death words), or null when nothing said.</summary>
    public string? LastDeath { get; private set; }

    /// <summary>Hearts go one per elimination, the last one at the loss; a shorter list just runs out. A heart breaks as it goes.</summary>
    void HideHeart(int index)
    {
        if (HeartSprites is not null && index < HeartSprites.Count && HeartSprites[index].IsAlive())
        {
            HeartBreak.Play(HeartSprites[index]);
            HeartSprites[index].SetActive(false);
        }
    }

    public void resetAreaplayer_()
    {
        ResetParticles();
        if (InitlizePositionOfPlayer.IsAlive())
        {
            Transform.Position = InitlizePositionOfPlayer.Position;
            Transform.Rotation = InitlizePositionOfPlayer.Rotation;
        }
        if (SphereShape is not null) SphereShape.LocalScale = Vector3.One;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        speed = rules.RespawnSpeed;
        OnetimeCall = true;
    }

    /// <summary>The respawn flash; ends the elimination.</summary>
    public void ResetParticles()
    {
        PlayEffect(TerritoryContent.FlashExplosionEffect, new Vector3(0f, 1.2f, 0f));
        isHit = false;
    }
}
