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
        {
            isHit = true;
            HitParticle(Transform);
            ShakeCamera();
            ResetLine();
            ScaleToZero();
            Die();
        }

        if (go.CompareTag("Spider") && !isHit)
        {
            isHit = true;
            var spider = go.GetComponent<SpiderController>();
            if (spider is not null) spider.FollowPlayer = false;
            HitParticle(Transform);
            ResetLine();
            ScaleToZero();
            ShakeCamera();
            Die();
        }

        if (go.CompareTag("Grass"))
        {
            Destroy(go);
            grassAnimation?.SetActive(true);
            var template = Resources.Load<Template>(TerritoryContent.GrassParticleEffect);
            if (template is not null && spwnpoint.IsAlive())
            {
                var fx = Instantiate(template, spwnpoint!.Position, Quaternion.Identity);
                fx.Transform.SetParent(Transform, worldPositionStays: true);
                Destroy(fx, EffectLifetime);
            }
        }
        else grassAnimation?.SetActive(false);
    }

    static void ShakeCamera()
    {
        var rig = FindObjectOfType<CameraMovement>();
        rig?.cameraShake();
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

    /// <summary>Counts an elimination: respawn in two seconds, or lose the level at the fourth.</summary>
    public void Die()
    {
        if (!OnetimeCall) return;
        OnetimeCall = false;
        if (GameManager.Instance.IsSFXControllerAvailable()) Quor_SFXController.Instance!.PlayEliminationSFX(this is PlayerMovement);
        if (this is PlayerMovement) LevelStats.PlayerEliminations++;
        else LevelStats.RivalEliminations++;
        if (Chances >= rules.Lives && this is not PlayerMovement)
        {
            // A rival out of chances leaves the game; only the player's last life decides the level.
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
            speed = 0f;
            IsPressed = false;
            LevelStats.RivalsOut++;
            Log.Info($"'{characterName}' is out of chances and leaves the level.");
        }
        else if (Chances >= rules.Lives)
        {
            Log.Info($"'{characterName}' is out of chances: the level is lost (R restarts it).");
            LevelStats.Losses++;
            GameManager.Instance.GameLoose();
            if (_GameManager.gm.IsAlive()) _GameManager.gm!.isGameStarted = false;
            IsPressed = false;
        }
        else
        {
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
            speed = 0f;
            IsPressed = false;
            Invoke(nameof(resetAreaplayer_), rules.RespawnDelay);
            if (HeartSprites is not null && Chances < HeartSprites.Count && HeartSprites[Chances].IsAlive())
                HeartSprites[Chances].SetActive(false);
        }
        Chances++;
    }

    public void resetAreaplayer_()
    {
        ResetParticles();
        if (InitlizePositionOfPlayer.IsAlive())
        {
            Transform.Position = InitlizePositionOfPlayer!.Position;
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
