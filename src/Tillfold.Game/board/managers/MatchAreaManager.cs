/*
 * Stores waiting bales in two steps: AddItemToMatchAreaLogic books a slot at once, then
 * AddItemToMatchAreaAnimation looks up that booking and starts the flight. Occupancy is therefore
 * ahead of what the screen shows, and the rules read occupancy, not bale positions. When a target
 * arrives, TryGiveItemToActiveTarget empties matching slots, refills the main row from the
 * overflow row and checks for a loss. Both lists are kept sorted by world x, since the first free
 * entry is the one that gets booked. CheckForLevelFail runs after landings are started and after
 * handovers, guarded by two flags.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>
/// The slots where bales wait when the active target cannot take them: a visible main row and a hidden overflow row
/// of the same size. It books and flies bales into slots, hands waiting bales to an arrived target, moves overflow
/// bales up, and fails the level out of space.
/// </summary>
public class MatchAreaManager : Component
{
    private static MatchAreaManager? instance;

    public static MatchAreaManager? Instance => instance;

    public GamePrefabs gamePrefabs = null!;
    public GameColors? gameColors;
    public ItemParameters itemParameters = null!;
    public List<MatchArea> matchAreas = new();
    public List<MatchArea> extraMatchAreas = new();
    public int matchAreaCount;
    public float matchAreaSpaceModifier = 0.9f;
    public Vector3 matchAreaPositionOffset;
    public Transform? matchAreaParent;
    /// <summary>
    /// Held from the start of a check until the level has been failed or found still playable, so
    /// overlapping calls cannot fail it twice while one is waiting.
    /// </summary>
    public bool isCheckingForLevelFail;

    /// <summary>Sticky: set when the out-of-space rule has failed the level with the active target idle or driving in.</summary>
    public bool isLevelFailed;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        matchAreaCount = RemoteConfigService.MatchAreaCount;
        // When the main row already has the remote count, both rows keep the places the scene gave
        // them; otherwise both are resized and laid out again.
        if (matchAreaCount == matchAreas.Count) return;
        RelocateMatchAreas(false);
        RelocateMatchAreas(true);
    }

    /// <summary>
    /// Starts with two empty rows, so slots are added after this call; adding them earlier would
    /// drop them from the lists. A count passed in before OnStart is replaced there by the remote
    /// one.
    /// </summary>
    public void Init(int matchAreaCount, float matchAreaSpaceModifier, Vector3 matchAreaPositionOffset, Transform matchAreaParent)
    {
        this.matchAreaCount = matchAreaCount;
        this.matchAreaSpaceModifier = matchAreaSpaceModifier;
        this.matchAreaPositionOffset = matchAreaPositionOffset;
        this.matchAreaParent = matchAreaParent;
        matchAreas = new List<MatchArea>();
        extraMatchAreas = new List<MatchArea>();
    }

    /// <summary>
    /// A row without slots also counts as full, because no free slot is found in it.
    /// </summary>
    public bool AreMatchAreasFull() => FirstFree(matchAreas) == null;

    public bool CanSendToMatchArea() => !AreMatchAreasFull();

    /// <summary>While a cutter moves the overflow row counts too, until the match areas have failed the level.</summary>
    public bool CanSendToMatchAreaWhileMoving()
    {
        // After a sticky failure even a free overflow slot is refused, so no further bale is sent
        // here.
        if (isLevelFailed) return false;
        return FirstFree(matchAreas) != null || FirstFree(extraMatchAreas) != null;
    }

    /// <summary>
    /// Looks at the main row alone; bales in the overflow row do not count.
    /// </summary>
    public bool AreMatchAreasEmpty()
    {
        foreach (var area in matchAreas)
            if (area.isOccupied) return false;
        return true;
    }

    /// <summary>
    /// Gives the position from the left, or -1 for a slot that is not in the main row, such as an
    /// overflow slot.
    /// </summary>
    public int IndexOfMatchArea(MatchArea matchArea) => matchAreas.IndexOf(matchArea);

    public void AddMatchArea(MatchArea matchArea)
    {
        matchAreas.Add(matchArea);
        SortMatchAreas(false);
    }

    public void AddExtraMatchArea(MatchArea matchArea)
    {
        extraMatchAreas.Add(matchArea);
        SortMatchAreas(true);
        // The overflow row is never seen: every mesh of its slots is switched off.
        foreach (var area in extraMatchAreas)
        foreach (var renderer in area.GameObject.GetComponentsInChildren<MeshRenderer>(true))
            renderer.Enabled = false;
    }

    /// <summary>
    /// Resizes one row to matchAreaCount and centres it on the grid. Resizing comes first, because
    /// the layout loop places the slots that are in the list at that point.
    /// </summary>
    private void RelocateMatchAreas(bool isRelocatingExtras)
    {
        var row = isRelocatingExtras ? extraMatchAreas : matchAreas;
        var n = matchAreaCount;
        if (row.Count < n) SpawnNewMatchAreas(n - row.Count, isRelocatingExtras);
        if (row.Count > n) RemoveMatchAreas(row.Count - n, isRelocatingExtras);

        var grid = GridManager.Instance!;
        var anchor = grid.GridSpaceToWorldSpace(new Cell(grid.width / 2, grid.height + 1));
        // The overflow row lies one slot spacing lower in z than the main row.
        var z = anchor.Z + matchAreaPositionOffset.Z - (isRelocatingExtras ? matchAreaSpaceModifier : 0f);
        // An even grid has no middle column, so x moves back half a cell. With width 6 the anchor
        // is column 3, while columns 0 to 5 centre on 2.5; with width 7 column 3 is already the
        // middle.
        var x = matchAreaPositionOffset.X + (grid.width % 2 == 1 ? anchor.X : anchor.X - 0.5f * grid.horizontalSpaceModifier);

        var index = 0;
        if (n % 2 == 1 && row.Count > 0)
        {
            row[0].Transform.Position = new Vector3(x, anchor.Y + matchAreaPositionOffset.Y, z);
            index = 1;
        }
        // Slots are placed in pairs to the right and left of x. With a spacing of 0.9, seven slots
        // give one at x and pairs at 0.9, 1.8 and 2.7 from it; four slots give pairs at 0.45 and
        // 1.35, as an even row has no centre slot.
        for (var i = 1; i <= n / 2; i++)
        {
            var d = n % 2 == 1 ? matchAreaSpaceModifier * i : matchAreaSpaceModifier * i - 0.5f * matchAreaSpaceModifier;
            if (index < row.Count) row[index++].Transform.Position = new Vector3(x + d, 0, z);
            if (index < row.Count) row[index++].Transform.Position = new Vector3(x - d, 0, z);
        }
        // The pairs were filled alternately right and left, so list order no longer follows x;
        // without this sort the first free slot would not be the leftmost.
        SortMatchAreas(isRelocatingExtras);
    }

    private void SpawnNewMatchAreas(int amount, bool isSpawningExtras)
    {
        for (var i = 0; i < amount; i++)
        {
            var slot = gamePrefabs.matchAreaPrefab.Instantiate(World);
            var area = MatchArea.Attach(slot, gameColors!, itemParameters);
            if (isSpawningExtras) AddExtraMatchArea(area);
            else AddMatchArea(area);
        }
    }

    /// <summary>
    /// Takes slots from the end of the list, which is the right end of the main row and the left
    /// end of the overflow row. The caller centres the remaining slots afterwards.
    /// </summary>
    private void RemoveMatchAreas(int amount, bool isRemovingExtras)
    {
        var row = isRemovingExtras ? extraMatchAreas : matchAreas;
        for (var i = 0; i < amount && row.Count > 0; i++)
        {
            var last = row[^1];
            row.RemoveAt(row.Count - 1);
            Destroy(last.GameObject);
        }
    }

    /// <summary>Row order by world x (main left to right, overflow right to left), mirrored in the children and names.</summary>
    private void SortMatchAreas(bool isSortingExtras)
    {
        var row = isSortingExtras ? extraMatchAreas : matchAreas;
        if (isSortingExtras) row.Sort((a, b) => b.Transform.Position.X.CompareTo(a.Transform.Position.X));
        else row.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        // All slots are detached before any is attached again, so that attaching them in list
        // order also sets the order of the children. World positions are kept throughout.
        foreach (var area in row) area.Transform.SetParent(null, true);
        for (var i = 0; i < row.Count; i++)
        {
            if (matchAreaParent != null) row[i].Transform.SetParent(matchAreaParent, true);
            row[i].GameObject.Name = (isSortingExtras ? "Extra " : "") + "Match Area " + i;
        }
    }

    /// <summary>
    /// Books a slot without moving the bale, so a following query already sees it as taken. It has
    /// to run before AddItemToMatchAreaAnimation, which finds its destination through this booking.
    /// With both rows full, the bale is left unbooked and an error is logged.
    /// </summary>
    public void AddItemToMatchAreaLogic(GrassBale grassBale)
    {
        if (FirstFree(matchAreas) is { } main)
        {
            DebugCustomizer.Log(this, $"Item Added to match area by logic: {main}", LogStyles.GreenStyle);
            main.SetOccupied(grassBale);
            return;
        }
        if (FirstFree(extraMatchAreas) is { } extra)
        {
            DebugCustomizer.Log(this, $"Item Added to extra match area by logic: {extra}", LogStyles.GreenStyle);
            extra.SetOccupied(grassBale);
            return;
        }
        DebugCustomizer.LogError(this, "Match areas are full, item can not be added: " + grassBale, LogStyles.RedStyle, true);
    }

    public void AddItemToMatchAreaAnimation(GrassBale grassBale)
    {
        var main = FindHolding(matchAreas, grassBale);
        if (main != null)
        {
            DebugCustomizer.Log(this, $"Grass Bale added to match area by animation: {grassBale}", LogStyles.GreenStyle);
            // The flight is not awaited: the loss check runs straight away on the booked slots,
            // and CheckForLevelFail does its own waiting.
            MoveGrassBale(grassBale, main, false, true).Forget();
            CheckForLevelFail().Forget();
            return;
        }
        var extra = FindHolding(extraMatchAreas, grassBale);
        if (extra != null)
        {
            DebugCustomizer.Log(this, $"Grass Bale added to extra match area by animation: {grassBale}", LogStyles.GreenStyle);
            // Straight onto the hidden slot: no settling move and no squash.
            grassBale.Jump(extra.Transform.Position, false, true, grassBale.RenewFlight()).Forget();
            CheckForLevelFail().Forget();
            return;
        }
        DebugCustomizer.LogError(this, "(Animation) Grass Bale not found in match area: " + grassBale, LogStyles.RedStyle, true);
    }

    private static MatchArea? FirstFree(List<MatchArea> row)
    {
        foreach (var area in row)
            if (!area.isOccupied) return area;
        return null;
    }

    /// <summary>
    /// Finds the slot by the bale it holds, which is how the animation step learns what the logic
    /// step booked; null means the bale has no slot in this row.
    /// </summary>
    private static MatchArea? FindHolding(List<MatchArea> row, GrassBale grassBale)
    {
        foreach (var area in row)
            if (area.isOccupied && area.grassBale == grassBale) return area;
        return null;
    }

    /// <summary>
    /// Jumps the bale to a point above the slot, lowers it, then plays the slot's bounce. Two
    /// tokens are checked after each step: the manager's own lifetime ends the method by throwing,
    /// while a cancelled flight token returns quietly, so an outdated flight neither lowers the
    /// bale nor bounces the slot.
    /// </summary>
    private async Task MoveGrassBale(GrassBale grassBale, MatchArea matchArea, bool isMovingFromMatchArea, bool isMovingToMatchArea)
    {
        var lifetime = DestroyToken;
        var position = matchArea.Transform.Position;
        var token = grassBale.RenewFlight();
        await grassBale.Jump(position + new Vector3(0, itemParameters.targetPositionUpOffset, 0), isMovingFromMatchArea,
            isMovingToMatchArea, token);
        lifetime.ThrowIfCancellationRequested();
        if (token.IsCancellationRequested) return;
        await grassBale.Move(position, token);
        lifetime.ThrowIfCancellationRequested();
        if (token.IsCancellationRequested) return;
        await matchArea.PlayUpDownTween();
    }

    /// <summary>
    /// A target that has just arrived takes the bales of its colour, main row first, then the overflow row; then the
    /// overflow bales move into the leftmost free main slots.
    /// </summary>
    public void TryGiveItemToActiveTarget()
    {
        DebugCustomizer.Log(this, "Trying to give grass bale to target", LogStyles.LightBlueStyle);
        foreach (var area in matchAreas)
            if (area.isOccupied) DebugCustomizer.Log(this, $"Grass Bale: {area.grassBale}", LogStyles.LightBlueStyle);

        // The order matters: giving from both rows first frees main slots for overflow bales, and
        // the loss check has to see the rows after both changes.
        GiveRowToActiveTarget(matchAreas);
        GiveRowToActiveTarget(extraMatchAreas);
        GetItemToMainMatchAreaFromExtraMatchArea();
        CheckForLevelFail().Forget();
    }

    private static void GiveRowToActiveTarget(List<MatchArea> row)
    {
        var queue = TargetManager.Instance;
        if (queue == null) return;
        foreach (var area in row)
        {
            if (!area.isOccupied || area.grassBale == null) continue;
            var bale = area.grassBale;
            // Asked again for every slot: the target stops taking at its third bale.
            if (!queue.CanGetItemToActiveTarget(bale.color)) continue;
            // The slot is freed before the bale is handed over, and the target's logic runs before
            // its animation, so its count is up to date when the next slot asks.
            area.SetUnoccupied();
            queue.GetItemToActiveTargetLogic(bale);
            queue.GetItemToActiveTargetAnimation(bale, true);
        }
    }

    private void GetItemToMainMatchAreaFromExtraMatchArea()
    {
        foreach (var extra in extraMatchAreas)
        {
            if (!extra.isOccupied || extra.grassBale == null) continue;
            var free = FirstFree(matchAreas);
            if (free == null) continue;
            var bale = extra.grassBale;
            // Both bookings change before the flight starts, so the next pass sees this main slot
            // as taken. With main slots 2 and 5 free, the first overflow bale in list order goes
            // to 2 and the second to 5.
            extra.SetUnoccupied();
            free.SetOccupied(bale);
            MoveGrassBale(bale, free, true, false).Forget();
        }
    }

    /// <summary>True when the level is lost out of space.</summary>
    public bool CheckForLevelFailBool()
    {
        DebugCustomizer.Log(this, "-----> Checking for level fail START <-----", LogStyles.PurpleStyle);
        var result = Evaluate();
        DebugCustomizer.Log(this, "-----> Checking for level fail END <-----", LogStyles.PurpleStyle);
        return result;

        bool Evaluate()
        {
            // One free main slot is enough to keep the level alive, whatever the overflow row
            // holds.
            if (!AreMatchAreasFull())
            {
                DebugCustomizer.Log(this, "Match areas are not full", LogStyles.CyanStyle);
                return false;
            }
            var queue = TargetManager.Instance;
            var active = queue?.activeTarget;
            // Without an active target no loss is declared, even with a full row.
            if (active == null || queue == null) return false;
            // A completed target takes nothing more, so the next one decides: a waiting bale it
            // can accept, in either row, will free space. A loss found here returns true but
            // leaves isLevelFailed unset.
            if (active.isCompleted)
            {
                DebugCustomizer.Log(this, "Active target is completed, checking for next target", LogStyles.NavyStyle);
                if (AnyBale(matchAreas, b => queue.CanGetItemToNextTarget(b.color)) ||
                    AnyBale(extraMatchAreas, b => queue.CanGetItemToNextTarget(b.color)))
                {
                    DebugCustomizer.Log(this, "Next target can get item", LogStyles.CyanStyle);
                    return false;
                }
                DebugCustomizer.Log(this, "Next target can not get item, level failed", LogStyles.PurpleStyle);
                return true;
            }
            // A target still driving in collects its colour on arrival, so one matching bale in
            // either row postpones the loss. Example: a full row with one red bale survives while
            // a red target is moving, but not once that target stands idle.
            if (active.isMoving)
            {
                DebugCustomizer.Log(this, "Active Target is not completed but moving, may take from match area", LogStyles.NavyStyle);
                var color = active.color;
                if (AnyBale(matchAreas, b => b.color == color) || AnyBale(extraMatchAreas, b => b.color == color))
                {
                    DebugCustomizer.Log(this, "Active target will get item from match area", LogStyles.CyanStyle);
                    return false;
                }
            }
            isLevelFailed = true;
            DebugCustomizer.Log(this, "Level failed", LogStyles.PurpleStyle);
            return true;
        }
    }

    private static bool AnyBale(List<MatchArea> row, Func<GrassBale, bool> test)
    {
        foreach (var area in row)
            if (area.isOccupied && area.grassBale != null && test(area.grassBale)) return true;
        return false;
    }

    /// <summary>Fails the level out of space once no queued target is driving; the wait belongs to this scene.</summary>
    public async Task CheckForLevelFail()
    {
        // Many events may call this at once; a running check or a sticky failure makes further
        // calls return immediately.
        if (isCheckingForLevelFail || isLevelFailed) return;
        isCheckingForLevelFail = true;
        if (!CheckForLevelFailBool())
        {
            isCheckingForLevelFail = false;
            return;
        }
        var queue = TargetManager.Instance;
        // The verdict is already reached here; the wait only lets driving targets come to rest
        // before the level is failed. The token ends the wait when this manager is destroyed, so
        // an old scene cannot fail a later level.
        await Wait.While(() => queue != null && queue.HasMovingTarget(), DestroyToken);
        GridManager.Instance?.FailLevelWithDelay(false).Forget();
        isCheckingForLevelFail = false;
    }
}
