#!/usr/bin/env python3
"""Second window run, after the tutorial: settings, a map purchase, a coming-soon map, the role choice, a disguised
hider round with the pause face, its result and the way home. Reuses drive.py's helpers and its save folder."""
import os, sqlite3, sys, time
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import drive as d

def seed_save():
    db = sqlite3.connect(os.path.join(d.DATA, 'save.db'))
    db.execute("insert or replace into prefs values ('Tutorial', 0, 8)")
    db.execute("insert or replace into prefs values ('NumGem', 0, 60)")
    db.execute("""insert or replace into prefs values ('School', 2, '{"Unlock":false,"NumWin":0,"NumLose":0}')""")
    db.commit(); db.close()

def is_purple(p): return p[2] > 200 and 100 < p[0] < 190 and p[1] < 150

def run():
    seed_save()
    app = d.start()
    d.close_ads(8.0, 'start')              # the first-open app-open ad
    time.sleep(max(1.0, 7.5 - (time.time() - d.T0))); d.shot('15_daily_gift')
    d.tap(502, 152)                        # close the daily gift
    time.sleep(1.0); d.shot('16_home_gems')
    d.tap(494, 118)                        # settings
    time.sleep(0.9); d.shot('17_settings')
    d.tap(482, 224)
    time.sleep(0.9)
    d.tap(395, 385)                        # the locked School card
    time.sleep(0.9); d.shot('18_unlock')
    d.tap(365, 615)                        # yes: pay 50 gems
    time.sleep(1.0); d.shot('19_school_unlocked')
    d.tap(395, 655)                        # Shopping Mall: coming soon
    time.sleep(0.9); d.shot('20_coming_soon')
    d.tap(270, 636)
    time.sleep(0.9)
    d.tap(145, 385)                        # House
    time.sleep(1.0); d.shot('21_map_loading')
    d.wait_for('role popup', lambda r: is_purple(d.pixel(110, 217, r)) and min(d.pixel(270, 250, r)) > 235, 40)
    time.sleep(0.7); d.shot('22_role_choice')
    d.tap(115, 390)                        # hider: a rewarded video, watched and closed
    d.close_ads(3.0, 'select_hider')
    time.sleep(0.5); d.shot('23_announce')
    time.sleep(3.0); d.shot('24_hud_hider')
    d.tap(437, 692)                        # disguise at once (the HUD sits above the banner)
    time.sleep(1.0); d.shot('25_disguised')
    d.tap(496, 125)                        # pause
    time.sleep(1.0); d.shot('26_pause')
    d.tap(482, 224)                        # resume
    time.sleep(1.0)
    # Each catch is answered with a revival (a rewarded video each) until the timer runs out: a hider's win.
    popup, revivals, no_video = d.wait_result(200), 0, 0
    while popup == 'lose' and revivals < 40 and no_video < 10:
        time.sleep(1.0)
        if revivals == 0: d.shot('27_found')
        d.tap(270, 585)                    # revive
        if not d.close_ads(3.0, 'revive'):
            # The house network does not always fill: with no video ready the game says so. OK, and once the next
            # video has loaded, revive again.
            no_video += 1
            d.shot(f'{d.stamp()}_no_video')
            d.tap(270, 608)                # the no-video popup's OK
            time.sleep(3.0)
            continue
        revivals += 1
        time.sleep(1.5)
        popup = d.wait_result(120)
    d.log(f'{revivals} revivals')
    time.sleep(1.2); d.shot('28_result')
    d.finish(popup)
    d.tap(502, 152)
    time.sleep(1.0); d.shot('30_home_final')
    app.terminate(); app.wait(5)
    d.log('done')

if __name__ == '__main__':
    run()
