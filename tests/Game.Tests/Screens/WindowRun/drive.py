#!/usr/bin/env python3
"""Plays the whole loop in the game window with real mouse events (xdotool through the X test extension):
start-up bar, the app-open ad, profile popup, home, a map, the tutorial round, its result, rewards (a rewarded
video, watched and closed), home. Screenshots of each step go to shots/. Positions are window pixels (540 x 960
window, the 1080 x 1920 layout at half scale). Ads are noticed through the game's log lines in app.log."""
import os, struct, subprocess, sys, time
sys.path.insert(0, os.path.dirname(__file__))
import xwd2png

HERE = os.path.dirname(os.path.abspath(__file__))
# The app builds for the building machine's runtime (ReadyToRun), so its output sits in a runtime folder.
_BIN = os.path.join(HERE, '../../../../src/App/bin/Debug/net10.0')
_RID = next((d for d in sorted(os.listdir(_BIN)) if os.path.isfile(os.path.join(_BIN, d, 'HideAndSmash.App'))), '') if os.path.isdir(_BIN) else ''
APP = os.environ.get('HS_APP', os.path.join(_BIN, _RID, 'HideAndSmash.App'))
RUN = os.environ.get('HS_RUN_DIR', '/tmp/hs-window-run')
DATA = os.path.join(RUN, 'data')
SHOTS = os.path.join(RUN, 'shots')
GRAB = os.path.join(RUN, 'grab.xwd')
T0 = time.time()
ox, oy = 0, 0

def log(msg): print(f'[{time.time() - T0:6.1f}s] {msg}', flush=True)

def xdo(*args): return subprocess.run(['xdotool', *map(str, args)], capture_output=True, text=True).stdout

def grab():
    raw = subprocess.run(['xwd', '-root', '-silent'], capture_output=True).stdout
    open(GRAB, 'wb').write(raw)
    return raw

def pixel(x, y, raw=None):
    raw = raw or grab()
    h = struct.unpack('>25I', raw[:100])
    off = h[0] + h[19] * 12 + (oy + y) * h[12] + (ox + x) * (h[11] // 8)
    v = int.from_bytes(raw[off:off + 4], 'little')
    return ((v >> 16) & 255, (v >> 8) & 255, v & 255)

def shot(name):
    grab()
    xwd2png.main(GRAB, f'{SHOTS}/{name}.png', (ox, oy, 540, 960))
    log(f'shot {name}')

def tap(x, y, hold=0.08):
    xdo('mousemove', ox + x, oy + y)
    time.sleep(0.05)
    xdo('mousedown', 1)
    time.sleep(hold)   # at least one frame down
    xdo('mouseup', 1)
    time.sleep(0.1)
    log(f'tap {x},{y}')

def drag(x0, y0, x1, y1, seconds=1.2):
    xdo('mousemove', ox + x0, oy + y0)
    xdo('mousedown', 1)
    steps = 24
    for i in range(1, steps + 1):
        time.sleep(seconds / steps)
        xdo('mousemove', ox + x0 + (x1 - x0) * i // steps, oy + y0 + (y1 - y0) * i // steps)
    time.sleep(0.6)
    xdo('mouseup', 1)
    log(f'drag {x0},{y0} -> {x1},{y1}')

def dark(p): return sum(p) < 200

def wait_for(what, test, timeout, every=0.5):
    end = time.time() + timeout
    while time.time() < end:
        raw = grab()
        if test(raw): log(f'{what}: yes'); return True
        time.sleep(every)
    log(f'{what}: timed out'); return False

def start():
    global ox, oy
    os.makedirs(SHOTS, exist_ok=True)
    os.makedirs(DATA, exist_ok=True)
    # app.log is appended to run after run: only lines of this run can tell of an ad.
    try: ad_seen[0] = len(open(os.path.join(RUN, 'app.log'), errors='replace').read().splitlines())
    except OSError: ad_seen[0] = 0
    app = subprocess.Popen([APP, '--data-dir', DATA, '--seed', '5'], stdout=open(os.path.join(RUN, 'app.log'), 'a'), stderr=subprocess.STDOUT)
    wid = ''
    for _ in range(100):
        wid = xdo('search', '--name', 'Hide').split()
        if wid: break
        time.sleep(0.2)
    # The window is mapped first at the origin and then placed: wait until its position settles.
    last = None
    for _ in range(50):
        time.sleep(0.2)
        geo = xdo('getwindowgeometry', wid[0])
        pos = tuple(int(v) for v in geo.split('Position: ')[1].split()[0].split(','))
        if pos == last and pos != (0, 0): break
        last = pos
    ox, oy = pos
    log(f'window at {ox},{oy}')
    return app

# The game's log lines that say a full-screen ad is up, and how each is closed: seconds to wait, where to tap.
AD_LINES = {
    'Displayed app open ad': ('app_open', 1.3, (270, 895)),      # "Continue to app" at the bottom
    'InterstitialDisplayedEvent': ('interstitial', 3.3, (477, 62)),  # the cross in the top-right corner
    'Rewarded ad displayed': ('rewarded', 5.4, (477, 62)),         # the cross once the video has paid
}
ad_seen = [0]

def new_ads():
    """Full-screen ads the game has put up since the last call, oldest first."""
    try: lines = open(os.path.join(RUN, 'app.log'), errors='replace').read().splitlines()
    except OSError: return []
    fresh, ad_seen[0] = lines[ad_seen[0]:], len(lines)
    return [AD_LINES[k] for line in fresh for k in AD_LINES if k in line]

def close_ads(wait=0.0, name='ad'):
    """Waits up to `wait` s for a full-screen ad, then watches and closes every one that came up; True if any did."""
    end, any_ad = time.time() + wait, False
    while True:
        ads = new_ads()
        for kind, delay, (x, y) in ads:
            any_ad = True
            time.sleep(delay)
            shot(f'{stamp()}_{name}_{kind}')
            tap(x, y)
            time.sleep(0.6)
        if ads: continue
        if any_ad or time.time() >= end: return any_ad
        time.sleep(0.3)

def wait_result(timeout):
    """The round ends by the timer (the hider wins) or by a catch (the lose popup): 'win', 'lose' or None."""
    end = time.time() + timeout
    while time.time() < end:
        raw = grab()
        card, title = pixel(45, 600, raw), pixel(110, 215, raw)
        # The title ribbon sits at the same place on both popups: green for a win, red (or orange) for a loss.
        if min(card) > 235 and title[1] > 140 and title[0] < 140: log('result: win'); return 'win'
        if min(card) > 235 and title[0] > 200 and title[1] < 170: log('result: lose'); return 'lose'
        time.sleep(1.0)
    log('result: none'); return None

def finish(popup):
    """From the result popup to home, through the rewards."""
    if popup == 'lose':
        tap(270, 681)                      # no thanks: the loss is counted
        time.sleep(1.2); shot(f'{stamp()}_lose_coin')
        time.sleep(2.5); shot(f'{stamp()}_lose_coin_no_thanks')
        tap(270, 630)                      # the video multiplier: a rewarded video, paid once watched and closed
    else:
        time.sleep(2.8); shot(f'{stamp()}_win_no_thanks')
        tap(270, 665)                      # the video multiplier: a rewarded video, paid once watched and closed
    if not close_ads(3.0, 'multiplier'): log('no rewarded video came up (none loaded: the no-video popup)')
    time.sleep(1.5); shot(f'{stamp()}_reward')
    time.sleep(3.0); shot(f'{stamp()}_home_after')

counter = [0]
def stamp():
    counter[0] += 1
    return f'r{counter[0]}'

def main():
    app = start()
    time.sleep(2.5); shot('01_loading')
    # The first-open app-open ad comes up over the start-up bar.
    close_ads(6.0, 'start')
    time.sleep(max(1.0, 7.5 - (time.time() - T0))); shot('02_profile')
    tap(270, 600)                          # profile OK
    time.sleep(2.0); shot('02b_reminders')  # home asks once whether to show daily reminders
    tap(175, 623)                          # no: nothing is written outside the data folder
    time.sleep(1.0); shot('03_home')
    tap(145, 385)                          # first map card
    time.sleep(0.6); shot('04_map_loading')
    # Tutorial round: the player hides; hint 0 asks for a move inside the joystick hole.
    wait_for('move hint', lambda r: dark(pixel(270, 100, r)) and dark(pixel(500, 300, r)), 40)
    time.sleep(0.8); shot('05_tutorial_move')
    drag(140, 740, 200, 660)
    time.sleep(1.0); shot('06_after_move')
    wait_for('transform hint', lambda r: dark(pixel(270, 100, r)) and dark(pixel(100, 800, r)), 12)
    time.sleep(0.8); shot('07_tutorial_transform')
    tap(437, 692)                          # the action button inside the hole (the HUD sits above the banner)
    time.sleep(1.5); shot('08_hud')
    time.sleep(12); shot('09_hunt')
    popup = wait_result(170)
    time.sleep(1.2); shot('10_result')
    finish(popup)
    # On a new day home opens the daily gift over itself: close it and end on home.
    tap(502, 152)
    time.sleep(1.0); close_ads(0.5, 'home')
    shot('14_home_final')
    app.terminate(); app.wait(5)
    log('done')

if __name__ == '__main__':
    main()
