# Upgrades, sourced by run.sh. From a West Road save after level 10 with 2400 gold: the upgrades button opens the
# window with its first affordable row (the standard rooms) selected; paying for it shows the delivery bar with its
# van, and the closed window leaves the delivery's item beside the upgrades button, at 16:9 and at 4:3.
upgrades_open=(--save upgrades-after-level-10.json --tap 640,640@60 --tap 72,248@140)
run_case upgrades "UpgradesWindow Shown" "${upgrades_open[@]}" --frames 200 -- 640,78,E84C60 350,165,FAE2A9 1040,592,70BA58
run_case upgrades-4x3 "UpgradesWindow Shown" --save upgrades-after-level-10.json --size 960x720 --tap 480,640@60 --tap 65,248@140 --frames 200 -- 480,116,E84C60 250,190,FAE2A9 850,560,70BA58
run_case upgrade-bought "Bought GuestRoom 0 level 1 for 150 gold and 0 gems" "${upgrades_open[@]}" --tap 980,592@200 --frames 240 -- 465,194,3A2A22 605,508,60A0E2 271,215,60A0E2 1040,592,70BA58
run_case upgrade-bought-timer "Bought GuestRoom 0 level 1 for 150 gold and 0 gems;;UpgradesWindow Hidden" "${upgrades_open[@]}" --tap 980,592@200 --tap 1145,85@210 --frames 260 -- 175,210,F6C040 290,213,FCF2DE

# A save whose standard-rooms delivery ended while the game was closed: the chain opens the delivery window, the
# van and the new level's picture in it; after Receive the level is raised and the next level starts.
run_case delivery "UpgradesNode] WestRoad, GuestRoom, 0 === upgrade ready;;UpgradeDeliveryWindow Shown" --save upgrades-delivery-due.json --tap 640,640@60 --frames 330 -- 560,123,E84C60 560,546,70BA58 460,405,F6C040 770,300,90BDEA
run_case delivery-4x3 "UpgradeDeliveryWindow Shown" --save upgrades-delivery-due.json --size 960x720 --tap 480,640@60 --frames 330 -- 560,155,E84C60 400,521,70BA58 323,400,F6C040
# Receive, Play and the level start window's Play are tapped: the autoplay would take the delivery in by itself
# when its timer reports it after the chain has passed, without the window.
run_case upgrade-applied "Received GuestRoom, 0, Level = 1;;GameStartEvent: level 11" --save upgrades-delivery-due.json --seed 1 --frames 620 --tap 640,640@60 --tap 640,546@360 --tap 640,632@440 --tap 640,590@520

# An Island save at level 24 with the bubble-gum machine at level 1: a tap on the machine opens the special buy
# window with the next level's picture, its gold and its gem price.
run_case special-buy "SpecialBuyWindow Shown" --save upgrades-island-gum.json --tap 640,640@60 --tap 382,500@140 --frames 200 -- 640,113,E84C60 640,520,9BCF8A 605,535,3BAAA1
run_case special-buy-4x3 "SpecialBuyWindow Shown" --save upgrades-island-gum.json --size 960x720 --tap 480,640@60 --tap 277,470@140 --frames 200 -- 400,146,E84C60 420,512,70BA58 300,300,EE86CE
