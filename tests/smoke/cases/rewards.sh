# Rewards between levels (sourced by run.sh). The fortune wheel for a player in its wheel variant past level 5:
# its button under the gear, the window after a free spin with the pointer on the purple sector and the candy it
# paid lifting off the wheel, the jackpot counter on 2. From a save after level 3, level 4 won by autoplay earns the
# chapter's first gift: the bar fills and the chest stands open with its booster and coins out and Get below.
# Without the wheel's test no wheel button shows under the gear (the lobby wall is seen there). The player is past the
# starter offer's level, so the chain opens it first; both cases close it.
run_case wheel "The fortune wheel is on for this player;;Spin free: sector 4" --save rewards-wheel.json --tests BankWheel.json --seed 1 --frames 505 --tap 640,640@60 --tap 1015,125@200 --tap 1208,165@260 --tap 870,476@300 -- 528,170,E84C60 450,205,E84C60 812,245,1C2030 870,470,93CB81 950,245,3BAAA1 470,320,8862AF 1208,165,7E6837
run_case chest "The chest opens: 2 rewards" --save rewards-chest.json --seed 1 --autoplay --fast 8 --frames 630 -- 640,245,46C8BE 713,400,F6C040 640,575,70BA58 600,300,C4841E 700,270,A86C40 110,125,7A5221
run_case wheel-off "The fortune wheel is off for this player" --save rewards-wheel.json --frames 260 --tap 640,640@60 --tap 1015,125@200 -- 1208,165,C69870 1208,140,C69870
