// The memory soak's main script, run in place of the game's with UseDevJS: it enters the fight
// scene, loads a map, makes character holders, takes them down and leaves, round after round, and
// logs the end of each round so that the resident memory can be read there. A step that does not
// do its work fails the run, so that the figure is never taken over rounds that did nothing.
const { Log, EventCenter, FightMgr, FightEvent, CharacterHolder } = CS;
const { MapMgr } = CS.GameMap;

const ROUNDS = 200;
const HOLDERS = 20;
const MAP = "Sample";
const HERO = 1001;

const pause = (ms) => new Promise((resolve) => setTimeout(resolve, ms));

function once(event) {
  return new Promise((resolve) => {
    const target = { event };
    EventCenter.Bind(event, target, () => {
      EventCenter.Unbind(event, target);
      resolve();
    });
  });
}

async function makeHolders() {
  const holders = [];
  for (let i = 0; i < HOLDERS; i++) {
    const holder = await CharacterHolder.Create();
    if (!(await holder.InitSpine(HERO))) throw new Error(`holder ${i} did not set up character ${HERO}`);
    holder.SetPos((i % 5) * 60, Math.floor(i / 5) * 60);
    holder.PlayAni();
    holders.push(holder);
  }
  await pause(50);
  for (const holder of holders) holder.Recycle(true);
}

async function round() {
  const loaded = once(FightEvent.ON_FIGHT_SCENE_LOAD_COMPLETE);
  FightMgr.Inst.Init();
  await loaded;
  if (!(await MapMgr.Inst.Init(MAP, 0, 1))) throw new Error(`the map ${MAP} did not load`);
  await makeHolders();
  MapMgr.Inst.Dispose();
  const gone = once(FightEvent.ON_FIGHT_SCENE_UNLOAD_COMPLETE);
  FightMgr.Inst.Dispose();
  await gone;
  // Destruction takes effect at the end of a frame.
  await pause(50);
}

async function run() {
  Log.LogInfo(`rounds: steps fight, map, ${HOLDERS} holders`);
  for (let n = 1; n <= ROUNDS; n++) {
    await round();
    Log.LogInfo(`rounds: round ${n} done`);
  }
  Log.LogInfo("rounds: finished");
}

run().catch((e) => Log.LogError(`rounds: failed: ${e?.stack ?? e}`));
