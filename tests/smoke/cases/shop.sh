# The shop from the location screen's gem counter, after three levels and no purchase yet: the bundles' chests
# (brown, blue, purple) and the first gem pack with its doubled amount; a tap on that pack's price opens the store's
# question over everything (Confirm green, Cancel red, the cream panel); Confirm grants twice the pack's gems, which fly
# to the shop's own counter while the packs relabel; Cancel grants nothing. On a 4:3 screen the list scrolls from
# the bundles, and a bundle's price asks the same question.
shop_open=(--save shop-after-level-3.json --tap 640,640@60 --tap 760,48@140)
run_case shop "ShopWindow Shown" "${shop_open[@]}" --frames 200 -- 640,131,E84D61 212,345,A86C40 490,345,60A0E2 770,345,8C5CAA 1020,270,46C8BE
run_case store "Store dialog asks: 80 gems for 0.99 USD" "${shop_open[@]}" --frames 230 --tap 1022,383@200 -- 500,485,70BA58 780,485,E84C60 640,220,AC2B43 640,337,F7EBD3
run_case shop-bought "Store dialog: Confirm;;Purchased gems: 160 (the first purchase, doubled);;SendEventRealPurchase innkeep.gems.small" "${shop_open[@]}" --frames 262 --tap 1022,383@200 --tap 500,485@230 -- 490,345,60A0E2 770,345,8C5CAA 640,131,E84D61
run_case store-cancelled "Store dialog: Cancel;;did not complete; nothing is granted" "${shop_open[@]}" --frames 262 --tap 1022,383@200 --tap 780,485@230 -- 490,345,60A0E2 770,345,8C5CAA
shop_open_4x3=(--save shop-after-level-3.json --size 960x720 --tap 480,645@60 --tap 600,42@140)
run_case shop-4x3 "ShopWindow Shown" "${shop_open_4x3[@]}" --frames 200
run_case store-4x3 "Store dialog asks: Traveller for 4.99 USD" "${shop_open_4x3[@]}" --frames 230 --tap 183,570@200
