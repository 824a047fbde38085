/*
 * Carries a round from a loaded map to the hunt. SetupGame clears the last round's state and
 * starts two spawn routines that run side by side, one bot at a time. Partway through the hiders,
 * BeginCountdown lets the loading screen go; WaitLoadingOff then settles the player's side itself
 * at tutorial steps 1 and 5, or opens the role screen. SetupPlayerRole adds the player to the same
 * hiders or seekers list the bots use, and StartPlayGame releases whoever is in seekers. The side
 * may be fixed before or after that release, so both methods consult or set isHuntStarted.
 */
using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The round from set-up to the hunt: spawning, the pre-round countdown, the player's side and the release of the seekers.
public partial class GameManager
{
    /// <summary>Prepares a fresh round on the loaded map and starts spawning both teams.</summary>
    public void SetupGame()
    {
        clock.StopWarning();
        // A round begun midway through the hints moves on to step 5, before the spawn routines and
        // WaitLoadingOff read the step: one hider bot fewer is spawned and the player becomes the
        // seeker.
        if (TutorialStep is 2 or 3 or 4)
        {
            Log.Info("AddTutorialStep");
            TutorialStep = 5;
        }
        // Without this reset SetupPlayerRole would ignore the new round's choice as already fixed,
        // and would release a seeker player before the countdown ends.
        ForgetRoundProgress();
        PoolManager.Ins?.RecycleAll();
        camController?.ResetAngle();
        curMap!.SetupGame();

        hiders.Clear();
        seekers.Clear();
        gameplayTime = curMapData!.PlayTime;

        canUseBotData.Clear();
        int names = StaticDataManager.Ins?.BotData.Data.Count ?? 0;
        for (int i = 0; i < names; i++) canUseBotData.Add(i);

        // The shuffle works on a copy because SpawnSeeker indexes the map's own list in its given
        // order; only the player's seeker start is read from the copy.
        seekerSpawnPos.Clear();
        seekerSpawnPos.AddRange(curMap.SpawnSeekerPos);
        Shuffle(seekerSpawnPos);

        SoundManager.Ins?.ChangeBGM(MusicId.Round);
        StartRoutine(SpawnSeeker());
        StartRoutine(SpawnHider());
    }

    // A sort whose comparison answers at random can throw on longer lists; a Fisher–Yates pass gives the random
    // order it is after, on any length.
    private static void Shuffle(List<Transform> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so j runs from 0 to i and an entry may keep its place;
            // with i = 4 it is one of 0 to 4. Lists of zero or one entry skip the loop.
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private IEnumerator SpawnSeeker()
    {
        yield return null;
        // At tutorial step 1 the player will be a hider, and the round has one seeker bot fewer.
        int numPlayerSpawn = curMapData!.NumSeeker - (TutorialStep == 1 ? 1 : 0);
        numSeekers = 0;
        var data = StaticDataManager.Ins!;
        for (int i = 0; i < numPlayerSpawn; i++)
        {
            numSeekers++;
            var bot = (BaseCharacterController)PoolManager.Ins!.GetPoolObject(PoolManager.SeekerBotId);
            // Index 0 is not drawn: with 10 skins the result lies between 1 and 9.
            int skin = GameRandom.Range(1, data.SeekerSkinData.Data.Count);
            string name = TakeBotName();
            int hammer = RandomHammerObjectId();
            bot.Setup(skin, SpawnPoint(curMap!.SpawnSeekerPos, i, "SpawnSeekerPos"), curMap.startRoom,
                new object[] { name, hammer, 3 * i + 50 });
            seekers.Add(bot);
            // Real time keeps the spawning going even while the game clock is stopped.
            yield return new WaitForSecondsRealtime(GameRandom.Range(0.5f, 1f));
        }
    }

    private IEnumerator SpawnHider()
    {
        yield return null;
        int numPlayerSpawn = curMapData!.NumHider - (TutorialStep == 5 ? 1 : 0);
        curNumHiders = 0;
        // The draw gives 1 to 5, and each bot spawned before that index takes a second off the 16,
        // so the countdown lasts 11 to 15 seconds. With index 3, bots 0, 1 and 2 bring it to 13,
        // and it starts just before bot 3 appears. Later decrements have no effect, as the value
        // has already been passed on.
        int randomPlayerSpawnIndex = GameRandom.Range(1, 6);
        int timeCountDownToStart = 16;
        var data = StaticDataManager.Ins!;
        PropModels.WarmLooks(); // PERF: any prop a hider may turn into is built before the hunt
        for (int i = 0; i < numPlayerSpawn; i++)
        {
            if (i == randomPlayerSpawnIndex) BeginCountdown(timeCountDownToStart);
            else timeCountDownToStart--;

            var bot = (BaseCharacterController)PoolManager.Ins!.GetPoolObject(PoolManager.HiderBotId);
            int skin = GameRandom.Range(1, data.HiderSkinData.Data.Count - 1);
            string name = TakeBotName();
            int hammer = RandomHammerObjectId();
            bot.Setup(skin, SpawnPoint(curMap!.SpawnHiderPos, i, "SpawnHiderPos"), curMap.startRoom,
                new object[] { name, hammer, 3 * i + 2 });
            // Hider bots start playing as soon as they are placed, during the countdown, while
            // seeker bots wait for StartPlayGame.
            bot.OnStartPlay();
            hiders.Add(bot);
            SoundManager.Ins?.KeepFreeSources(hiders.Count + numSeekers + 1);
            curNumHiders++;
            RaiseHiderCount();
            yield return new WaitForSecondsRealtime(GameRandom.Range(0.5f, 1f));
        }
        // A map with fewer hiders than the drawn index would keep the loading screen up for ever: start anyway.
        if (!IsLoadDone)
        {
            Log.Warning($"Map '{curMapData.MapName}': only {numPlayerSpawn} hider bots; the countdown starts after the last.");
            BeginCountdown(timeCountDownToStart);
        }
    }

    /// <summary>
    /// Setting IsLoadDone both lets the loading screen close, which WaitLoadingOff waits for, and
    /// tells the end of SpawnHider that the countdown has already been started.
    /// </summary>
    private void BeginCountdown(int seconds)
    {
        IsLoadDone = true;
        OpenUI(UIConfig.Gameplay, Array.Empty<object>());
        StartRoutine(WaitLoadingOff());
        clock.StartCountdown(seconds);
    }

    /// <summary>
    /// Draws without repeats by removing the used index: from 0, 1, 2 a draw of k = 1 gives name 1
    /// and leaves 0, 2, so k = 1 next gives name 2.
    /// </summary>
    private string TakeBotName()
    {
        var names = StaticDataManager.Ins!.BotData.Data;
        if (canUseBotData.Count == 0)
        {
            Log.Warning("GameManager: every bot name is in use; the bot goes by \"Bot\".");
            return "Bot";
        }
        int k = GameRandom.Range(0, canUseBotData.Count);
        string name = names[canUseBotData[k]].BotName;
        canUseBotData.RemoveAt(k);
        return name;
    }

    private static int RandomHammerObjectId()
    {
        var hammers = StaticDataManager.Ins!.HammerSkinData.Data;
        return hammers.Count == 0 ? 0 : hammers[GameRandom.Range(0, hammers.Count)].ObjectId;
    }

    /// <summary>
    /// Wraps round when there are more characters than points: with 4 points, entry 5 gets point 1.
    /// An empty list gives the world origin and an error in the log instead of a division by zero.
    /// </summary>
    private static System.Numerics.Vector3 SpawnPoint(List<Transform> points, int i, string listName)
    {
        if (points.Count == 0)
        {
            Log.Error($"GameManager: the map has no {listName}.");
            return System.Numerics.Vector3.Zero;
        }
        if (i >= points.Count) Log.Warning($"GameManager: {listName} has {points.Count} entries; entry {i} reuses one.");
        return points[i % points.Count].Position;
    }

    private IEnumerator WaitLoadingOff()
    {
        while (LoadingPanelController.isOn) yield return null;
        if (TutorialStep == 5)
        {
            SetupPlayerRole(Team.Seeker, false);
            // Comes after the role set-up because the booster looks for the hider nearest to the
            // player, who must already be in place.
            UseShowHiderBooster();
        }
        else if (TutorialStep == 1)
        {
            SetupPlayerRole(Team.Hider, false);
            yield return new WaitForSeconds(2f);
            OpenUI(UIConfig.Tutorial, new object[] { 0 });
            TutorialStep = TutorialStep + 1;
        }
        else OpenUI(UIConfig.SelectRole, null);
    }

    /// <summary>Fixes the player's side and sets the player character up for it.</summary>
    public void SetupPlayerRole(Team team, bool isSpecial)
    {
        var player = PlayerController.Ins;
        var data = StaticDataManager.Ins;
        var save = DynamicDataManager.Ins;
        if (player == null || data == null || curMap == null || curMapData == null)
        {
            Log.Error("SetupPlayerRole: no player, design data or map.");
            return;
        }
        if (isPlayerSideFixed)
        {
            Log.Warning($"SetupPlayerRole: the player's side is already fixed ({curPlayerTeam}); {team} is ignored.");
            return;
        }
        // Set only after the checks above, so a call that failed for missing data can be repeated.
        isPlayerSideFixed = true;
        curPlayerTeam = team;
        IsSpecialCharacter = isSpecial;
        player.SetupRole(team);
        var hammers = data.HammerSkinData.Data;
        int hammerId = save?.CurHammer ?? 0;
        // The unsigned comparison rejects negative ids as well as those past the end: −1 becomes a
        // huge number and falls back to object 0.
        int hammerObject = (uint)hammerId < (uint)hammers.Count ? hammers[hammerId].ObjectId : 0;
        var extra = new object[] { SafeName.ForDisplay(save?.UserName), hammerObject };

        if (team == Team.Hider)
        {
            int model = isSpecial ? SpecialHiderSkinId : save?.CurSkin ?? 0;
            var spawns = curMap.SpawnPlayerHiderPos;
            var pos = spawns.Count > 0 ? spawns[GameRandom.Range(0, spawns.Count)].Position : curMap.Transform.Position;
            player.Setup(model, pos, curMap.playerStartRoom, extra);
            FaceIntoMap(player);
            hiders.Add(player);
            curNumHiders++;
        }
        else
        {
            numSeekers++;
            int model = save?.CurSkin ?? 0;
            player.Setup(model, SpawnPoint(seekerSpawnPos, curMapData.NumSeeker, "SpawnSeekerPos"), curMap.startRoom, extra);
            FaceIntoMap(player);
            seekers.Add(player);
            // The hunt began before the side was settled: the player seeker goes to its start point and is released now.
            if (isHuntStarted)
            {
                // The player was just added last, so Count − 1 is the index StartPlayGame's loop
                // would have used for it.
                player.TeleportToStartPos(SpawnPoint(curMap.StartSeekerPos, seekers.Count - 1, "StartSeekerPos"));
                FaceIntoMap(player);
                player.OnStartPlay();
            }
        }

        SendLevelEvent(curMapData.MapName, "start", RoleName());
        RaiseHiderCount();
        // Set before PlayerChooseRole is raised, so its listeners already see a round in play.
        CurState = GameState.Playing;
        PlayerChooseRole?.Invoke(curPlayerTeam);
        curMap.StartGame();
    }

    // The player's first view from a new place looks into the map, not at the outside wall.
    private void FaceIntoMap(PlayerController player)
    {
        // Reads the player's current position, so call it after Setup or a teleport, not before.
        if (camController != null && curMap != null) camController.FaceYaw(CameraFirstView.YawInto(curMap, player.Transform.Position));
    }

    /// <summary>Releases the seekers at their start points and starts the round timer.</summary>
    public void StartPlayGame()
    {
        // Raised before isHuntStarted is set: a listener that makes the player a seeker here only
        // adds it to the list, and the loop below releases it once.
        StartGame?.Invoke();
        isHuntStarted = true;
        for (int i = 0; i < seekers.Count; i++)
        {
            var seeker = seekers[i];
            (seeker as IBaseSeekerController)?.TeleportToStartPos(SpawnPoint(curMap!.StartSeekerPos, i, "StartSeekerPos"));
            if (seeker is PlayerController player) FaceIntoMap(player);
            seeker.OnStartPlay();
        }
        clock.StartTimer();
        aids.ScheduleNextItem();
    }
}
